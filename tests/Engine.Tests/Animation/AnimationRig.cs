using Thornwick.Engine.Animation;
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Animation;

/// <summary>A controller on an entity in a headless world stepping eight frames a second, so clip times come out exact.</summary>
internal sealed class AnimationRig : IDisposable
{
    public const float FrameSeconds = 0.125f;

    public AnimationRig(string graphJson)
    {
        Controller = Harness.World.CreateEntity("hero").AddComponent<AnimationController>();
        Controller.Graph = AnimationGraphReader.Read(graphJson, "hero.anim.json", TestTypes.All);
        Calls = Controller.Entity.AddComponent<CallLog>();
    }

    public SceneHarness Harness { get; } = new(FrameSeconds);

    public void Dispose() => Harness.Dispose();

    public AnimationController Controller { get; }

    /// <summary>Receives clip events and hears from recording behaviours.</summary>
    public CallLog Calls { get; }

    public static int Id(string name) => ParameterIds.Of(name);

    public void Step(int frames = 1) => Harness.Step(frames);

    /// <summary>Steps once and returns what was logged during that frame.</summary>
    public string StepAndRead()
    {
        Calls.Entries.Clear();
        Step();
        return string.Join("; ", Calls.Entries);
    }
}
