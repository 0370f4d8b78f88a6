using System.Globalization;
using Thornwick.Engine.Animation;

namespace Thornwick.Engine.Tests.Animation;

/// <summary>Reports its calls to the entity's <see cref="CallLog"/>, tagged with its label from the graph file.</summary>
public sealed class RecordingBehaviour : AnimationStateBehaviour
{
    // Game behaviours take their settings in public camelCase fields; graph files must fill those too.
#pragma warning disable CA1051
    public string label = "?";
    public System.Numerics.Vector2 aim;
#pragma warning restore CA1051

    public int Visits { get; private set; }

    public LogDetail Detail { get; set; } = LogDetail.Full;

    protected override void OnEnter(AnimationController controller)
    {
        Visits++;
        Log(controller, $"{label}.enter#{Visits}");
    }

    protected override void OnUpdate(AnimationController controller, float normalizedTime)
    {
        if (Detail == LogDetail.Full)
        {
            Log(controller, $"{label}.update {normalizedTime.ToString("0.###", CultureInfo.InvariantCulture)}");
        }
    }

    protected override void OnExit(AnimationController controller) => Log(controller, $"{label}.exit");

    private static void Log(AnimationController controller, string entry) =>
        controller.Entity.GetComponent<CallLog>()!.Entries.Add(entry);
}
