namespace uCharacters;

/// <summary>
/// The order in which patrolling enemies visit their points: round and round with a loop,
/// otherwise back and forth with each end visited once per pass.
/// </summary>
public static class PatrolOrder
{
    /// <summary>The index after <paramref name="index"/>; <paramref name="isInvertMove"/> tracks walking the list backwards.</summary>
    public static int Next(int index, int count, bool loop, ref bool isInvertMove)
    {
        if (count <= 0)
        {
            return 0;
        }

        int step;
        if (loop || index != count - 1)
        {
            if (isInvertMove)
            {
                if (index == 0)
                {
                    isInvertMove = false;
                    step = 1;
                }
                else
                {
                    step = -1;
                }
            }
            else
            {
                step = 1;
            }
        }
        else
        {
            isInvertMove = !isInvertMove;
            step = isInvertMove ? -1 : 1;
        }

        return (index + step) % count;
    }
}
