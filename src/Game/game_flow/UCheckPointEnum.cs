/*
 * Sorts level points into kinds that spawning, kept progress and level checks branch on.
 */
namespace uCheckPoint;

[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The name is part of the contract with level data.")]
public enum UCheckPointEnum
{
    StartPoint = 0,
    CheckPoint = 1,
    FinishPoint = 2,
}
