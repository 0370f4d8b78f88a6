namespace uEnemies;

/// <summary>Which way a kamikaze looks for targets.</summary>
public enum RaycastDirection
{
    All = 0,
    Left = 1,
    Right = 2,
}
