using Thornwick.Engine.Content;

namespace uHealth;

/// <summary>One kind of remains a death may leave: how likely, how many, and from which templates.</summary>
public class InstantiateData
{
    /// <summary>Fires when a number drawn from 1 to 99 is below it: 1 or less never, above 99 always.</summary>
    public float chance;
    public int minCount;
    public int maxCount;
    public Template[] spawnList = [];

    private int _spawnCount;

    public bool GetIsNeed(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return 1 + (random.NextDouble() * 98) < chance;
    }

    /// <summary>A count from <see cref="minCount"/> to <see cref="maxCount"/>, both included.</summary>
    public int GetRandomCount(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return maxCount <= minCount ? minCount : random.Next(minCount, maxCount + 1);
    }

    /// <summary>A template from the list, each equally likely, or null for an empty list.</summary>
    public Template? GetRandomObject(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_spawnCount == 0)
        {
            _spawnCount = spawnList.Length;
        }

        return _spawnCount == 0 ? null : spawnList[random.Next(_spawnCount)];
    }
}
