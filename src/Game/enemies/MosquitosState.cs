namespace uEnemies;

/// <summary>Where a mosquito is in its cycle of closing in, striking and backing off.</summary>
public enum MosquitosState
{
    Wait = 0,
    Find = 1,
    Fallback = 2,
    Attack = 3,
    WaitAttackComplete = 4,
}
