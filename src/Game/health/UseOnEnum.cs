namespace uHealth;

/// <summary>When a contact component acts on what touches it.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The name is part of the contract with level data.")]
public enum UseOnEnum
{
    /// <summary>Once for each collider that enters.</summary>
    Enter = 0,

    /// <summary>Again and again while colliders stay in contact.</summary>
    Stay = 1,
}
