/*
 * Turns each trigger and collision callback into one line of text in Calls, in the order the
 * callbacks arrive, so a test can compare a whole sequence with a list such as "enter lift".
 */
using Thornwick.Engine.Physics;

namespace Thornwick.Engine.Tests.Physics;

/// <summary>Writes down every contact callback its entity receives, naming the other side's entity.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Empties the list in place, so a reference taken earlier sees it emptied too.
    /// </summary>
    public void Clear() => Calls.Clear();

    protected override void OnTriggerEnter(Shape other) => Calls.Add($"enter {other.Entity.Name}");

    protected override void OnTriggerStay(Shape other) => Calls.Add($"stay {other.Entity.Name}");

    protected override void OnTriggerExit(Shape other) => Calls.Add($"exit {other.Entity.Name}");

    protected override void OnCollisionBegin(Collision collision) => Calls.Add($"begin {collision.Other.Entity.Name}");

    protected override void OnCollisionEnd(Collision collision) => Calls.Add($"end {collision.Other.Entity.Name}");
}
