/*
 * Checks the row of life icons that UiHealthStatus keeps in step with the player's health. The
 * constructor builds a player and a screen with a row and a backing, and the tests then change the
 * health and count the icons. A lost point hides its icon without removing it, so the tests
 * compare the number of children with the number of active ones.
 */
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.UI;
using uHealth;

namespace Thornwick.Game.Tests.audio_presentation;

public sealed class UiHealthStatusTests : IDisposable
{
    private readonly SceneHarness _harness = new();
    private readonly UHealthStatusPlayer _player;
    private readonly UiHealthStatus _display;
    private readonly Entity _row;
    private readonly UiRect _backing;

    public UiHealthStatusTests()
    {
        var world = _harness.World;
        _player = world.CreateEntity("Player").AddComponent<UHealthStatusPlayer>();
        var screen = world.CreateEntity("PlayScreen");
        _row = world.CreateEntity("Health", screen);
        _backing = world.CreateEntity("HealthBacking", screen).AddComponent<UiRect>();
        _backing.Size = new(10, 40);
        // Activation waits until the end of this block, so the display finds its row, icon and
        // backing already assigned when it starts.
        using (world.DeferActivation())
        {
            _display = screen.AddComponent<UiHealthStatus>();
            _display.healthUiEl = _row;
            _display.lifeIcon = world.Templates.Define("Heart", _ => { });
            _display.backing = _backing;
        }
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void The_row_shows_one_icon_per_point_over_a_backing_of_every_slot_and_reuses_hidden_icons_when_health_returns()
    {
        // Six points give six icons, 32 apart, starting at 0.
        Assert.Equal([0f, 32f, 64f, 96f, 128f, 160f], _row.Children.Select(i => i.LocalPosition.X));
        Assert.Equal(6, Shown());

        Assert.Equal(new(204, 40), _backing.Size);

        _player.Change(-2);
        // Six children but four active: the two lost points are hidden icons, and the backing
        // keeps its width of 204.
        Assert.Equal((6, 4), (_row.Children.Count, Shown()));
        Assert.Equal(204, _backing.Size.X);

        _player.Change(+2);
        // Still six children, so the hidden icons came back and no new ones were made.
        Assert.Equal((6, 6), (_row.Children.Count, Shown()));

        _player.Change(-100);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void Shown_again_it_reads_the_health_that_changed_while_it_was_hidden()
    {
        _display.Enabled = false;
        // The display is off and can't follow this change; it has to read the health afresh when
        // enabled, 6 - 3 = 3.
        _player.Change(-3);

        _display.Enabled = true;

        Assert.Equal(3, Shown());
    }

    private int Shown() => _row.Children.Count(i => i.ActiveSelf);
}
