namespace uManager.UTarget;

/// <summary>How a level target is completed.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1008", Justification = "The one kind of target is stored as 0.")]
public enum TargetType
{
    /// <summary>Completed by being reached; it then disappears.</summary>
    Reach = 0,
}
