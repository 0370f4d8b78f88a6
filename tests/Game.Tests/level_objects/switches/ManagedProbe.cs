using uInteractive;

namespace Thornwick.Game.Tests.level_objects.switches;

/// <summary>A managed object that writes down every call it gets, under its name, into a shared journal.</summary>
internal sealed class ManagedProbe : UManagedObject
{
    public List<string> Journal { get; set; } = [];

    public override void TurnOn() => Journal.Add($"{Entity.Name} on");

    public override void TurnOff() => Journal.Add($"{Entity.Name} off");

    public override void Switch() => Journal.Add($"{Entity.Name} switch");
}
