/*
 * Checks how switching entities and components on and off reaches the callbacks of the components
 * below them. The constructor builds parent P with child C, each carrying a Tracer, and every test
 * then toggles them and compares the entries that the tracers wrote to the log of their shared
 * world. A new harness per test keeps the worlds and their logs apart.
 */
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Tests.Frame;

namespace Thornwick.Engine.Tests.Entities;

public sealed class ActivationTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly Entity _parent;
    private readonly Entity _child;

    public ActivationTests()
    {
        _parent = _harness.World.CreateEntity("P");
        _parent.AddComponent<Tracer>();
        _child = _harness.World.CreateEntity("C", _parent);
        _child.AddComponent<Tracer>();
        // Adding the tracers has already logged their created and enabled entries, so the log is
        // emptied here for the expected lists to start at the first toggle.
        Log.Clear();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Looks up the one list kept for this world, so Clear empties the same list the tracers write
    /// to.
    /// </summary>
    private List<string> Log => Tracer.LogOf(_harness.World);

    /// <summary>
    /// In the third row C is already off when P goes off, so C logs nothing more, and its own
    /// switch keeps it off when P returns. In the fourth, C goes off while it is already dead
    /// through P, which logs nothing until both are on again.
    /// </summary>
    [Theory]
    [InlineData("parent off", new[] { "P.disabled", "C.disabled" }, false)]
    [InlineData("parent off, parent on", new[] { "P.disabled", "C.disabled", "P.enabled", "C.enabled" }, true)]
    [InlineData("child off, parent off, parent on", new[] { "C.disabled", "P.disabled", "P.enabled" }, false)]
    [InlineData("parent off, child off, parent on, child on", new[] { "P.disabled", "C.disabled", "P.enabled", "C.enabled" }, true)]
    [InlineData("component off, component on", new[] { "C.disabled", "C.enabled" }, true)]
    public void Activation_cascades_down_the_hierarchy(string script, string[] expected, bool childLiveAfter)
    {
        // No frame is stepped between or after the toggles, so the callbacks have to run inside
        // the setters themselves.
        foreach (var step in script.Split(", "))
        {
            switch (step)
            {
                case "parent off": _parent.SetActive(false); break;
                case "parent on": _parent.SetActive(true); break;
                case "child off": _child.SetActive(false); break;
                case "child on": _child.SetActive(true); break;
                case "component off": _child.GetComponent<Tracer>()!.Enabled = false; break;
                case "component on": _child.GetComponent<Tracer>()!.Enabled = true; break;
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected, Log);
        Assert.Equal(childLiveAfter, _child.GetComponent<Tracer>()!.IsLive);
    }

    [Fact]
    public void Components_under_an_inactive_parent_wait_to_be_created_until_it_activates()
    {
        _parent.SetActive(false);
        var late = _harness.World.CreateEntity("L", _parent);
        var tracer = late.AddComponent<Tracer>();
        _harness.Step();
        Assert.DoesNotContain(Log, l => l.StartsWith("L.", StringComparison.Ordinal));
        Assert.Null(_harness.World.FindFirst<Tracer>());

        _parent.SetActive(true);
        _harness.Step();

        // The frame goes on to log more for L after its first-frame callback, so the list is cut
        // to the three entries whose order matters.
        Assert.Equal(["L.created", "L.enabled", "L.first"], Log.FindAll(l => l.StartsWith("L.", StringComparison.Ordinal)).Take(3));
        Assert.True(tracer.IsLive);
    }

    /// <summary>
    /// The first toggle comes before the component has had its first frame and the second one after
    /// it. Neither may bring a second first-frame or created callback.
    /// </summary>
    [Fact]
    public void A_component_first_frame_runs_once_however_often_it_is_toggled()
    {
        var tracer = _child.GetComponent<Tracer>()!;
        tracer.Enabled = false;
        tracer.Enabled = true;
        _harness.Step();
        _parent.SetActive(false);
        _parent.SetActive(true);
        _harness.Step();

        Assert.Single(Log, l => l == "C.first");
        Assert.DoesNotContain("C.created", Log);
    }
}
