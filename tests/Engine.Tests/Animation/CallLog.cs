namespace Thornwick.Engine.Tests.Animation;

/// <summary>Writes down the clip events it receives and what recording behaviours tell it.</summary>
public sealed class CallLog : Component
{
    public List<string> Entries { get; } = [];

    public void Strike() => Entries.Add("Strike");

    public void AttackComplete() => Entries.Add("AttackComplete");

    public void Footstep() => Entries.Add("Footstep");
}
