/*
 * Checks three kinds of zone that react to the player: a cover that fades away, a tutorial picture
 * that fades in, and a trigger that changes the music and wakes its children. A test builds its
 * zone with one of the helpers, moves _player between _outside and the origin, where the zones
 * stand, and steps _harness so that physics notices. The first two kinds follow the player by
 * polling in Stay mode, and the third reacts to each entry.
 */
using System.Numerics;
using Thornwick.Engine;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Headless;
using Thornwick.Engine.Physics;
using uHealth;
using uManager;
using uSecretZone;

namespace Thornwick.Game.Tests.level_objects.zones;

public sealed class ZoneTests : IDisposable
{
    private const int PlayerLayer = 4;
    private static readonly Vector3 _outside = new(-10, 0, 0);

    private readonly SceneHarness _harness = new(0.02f);
    private readonly Entity _player;

    public ZoneTests()
    {
        _player = _harness.World.CreateEntity("Player");
        _player.Tag = "Player";
        _player.Layer = PlayerLayer;
        _player.Position = _outside;
        var box = _player.AddComponent<BoxShape>();
        (box.Size, box.IsTrigger) = (new Vector2(0.5f, 0.5f), true);
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Each frame inside leaves 1 - speed of the alpha: at 0.2, ten frames give 0.8 to the tenth
    /// power, about 0.107, and at 1 a single frame clears it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 0f)]
    [InlineData(0.2f, 10, 0.107f)]
    public void The_cover_fades_out_by_its_speed_each_frame_inside_and_keeps_its_brightness(float speed, int frames, float alpha)
    {
        var cover = SecretZone(speed).Entity.GetComponent<TileLayer>()!;
        _harness.Step();

        _player.Position = Vector3.Zero;
        _harness.Step(frames);

        Assert.Equal(alpha, cover.Color.A, 3);
        Assert.Equal(1f, cover.Color.R);
    }

    [Fact]
    public void Once_the_player_has_left_the_cover_comes_back_at_the_first_poll_that_finds_nobody()
    {
        var zone = SecretZone(speed: 1);
        var cover = zone.Entity.GetComponent<TileLayer>()!;
        _player.Position = Vector3.Zero;
        _harness.Step(3);
        Assert.Equal(0f, cover.Color.A);

        _player.Position = _outside;
        var frames = 0;
        // The player's leaving is noticed at a poll, not at once, so the loop checks each frame
        // that the cover stays clear while isProcess holds and is whole again in the very frame it
        // drops. The limit of 30 frames ends a run that never lets go, and the check after the
        // loop then fails.
        do
        {
            _harness.Step();
            frames++;
            Assert.Equal(zone.isProcess ? 0f : 1f, cover.Color.A);
        }
        while (zone.isProcess && frames < 30);

        Assert.Equal(Color.White, cover.Color);
    }

    [Fact]
    public void The_tutorial_picture_starts_hidden_and_fades_in_a_tenth_of_the_way_each_frame_inside()
    {
        var picture = TutorialZone().tutorialImage!;
        _harness.Step();
        Assert.Equal(0f, picture.Color.A);

        _player.Position = Vector3.Zero;
        _harness.Step(10);

        // Each frame closes a tenth of the remaining gap, so ten frames give 1 - 0.9 to the tenth
        // power, about 0.651, and not full alpha.
        Assert.Equal(1 - MathF.Pow(0.9f, 10), picture.Color.A, 3);
        Assert.Equal(1f, picture.Color.G);
    }

    [Fact]
    public void Zones_left_in_once_on_entry_mode_never_poll_so_the_cover_stays_and_the_picture_stays_hidden()
    {
        var cover = SecretZone(speed: 1, useOn: UseOnEnum.Enter).Entity.GetComponent<TileLayer>()!;
        var picture = TutorialZone(useOn: UseOnEnum.Enter).tutorialImage!;

        _player.Position = Vector3.Zero;
        _harness.Step(20);

        Assert.Equal(1f, cover.Color.A);
        Assert.Equal(0f, picture.Color.A);
    }

    /// <summary>
    /// The second round matters: the zone's clip is already in place by then, and entering must
    /// still start a new fade-out. Four seconds outside are enough for each fade-out to end and the
    /// clip to be swapped.
    /// </summary>
    [Fact]
    public void Each_entry_of_the_player_restarts_the_music_change_and_switches_the_children_on_for_good()
    {
        var music = _harness.World.CreateEntity("Music");
        music.Tag = USoundManager.MusicSourceTag;
        var manager = music.AddComponent<USoundManager>();
        var zone = MusicZone(out var child);
        // No frame has run yet, so it is adding the zone component that switches the child off.
        Assert.False(child.ActiveSelf);

        for (var entry = 0; entry < 2; entry++)
        {
            _player.Position = Vector3.Zero;
            _harness.Step();
            Assert.Equal(StateChange.FadeOut, manager.Phase);
            _player.Position = _outside;
            _harness.StepSeconds(4);
            Assert.NotEqual(StateChange.FadeOut, manager.Phase);
            Assert.Same(zone.newAudioClip, music.GetComponent<AudioSource>()!.Clip);
        }

        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Colliders_of_other_tags_change_neither_music_nor_children()
    {
        var music = _harness.World.CreateEntity("Music");
        music.Tag = USoundManager.MusicSourceTag;
        var manager = music.AddComponent<USoundManager>();
        MusicZone(out var child);
        // The layer stays the player's, which leaves the tag as the one difference from an entry
        // that works.
        _player.Tag = "Enemy";

        _player.Position = Vector3.Zero;
        _harness.Step(3);

        Assert.NotEqual(StateChange.FadeOut, manager.Phase);
        Assert.False(child.ActiveSelf);
    }

    /// <summary>
    /// The box covers one unit to each side of the origin, so a player at the origin is well inside
    /// and one at -10 far out.
    /// </summary>
    private Entity ZoneEntity(string name)
    {
        var zone = _harness.World.CreateEntity(name);
        zone.AddComponent<Body>().Kind = BodyKind.Kinematic;
        zone.AddComponent<BoxShape>().Size = new Vector2(2, 2);
        return zone;
    }

    private USecretZone SecretZone(float speed, UseOnEnum useOn = UseOnEnum.Stay)
    {
        var entity = ZoneEntity("Secret");
        // A dim, half-clear colour to start from. The tests expect white later, which shows that
        // the zone sets the colour itself and does not fade from what it finds.
        entity.AddComponent<TileLayer>().Color = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        var zone = entity.AddComponent<USecretZone>();
        (zone.speed, zone.useOn, zone.repeatTime, zone.interactWithLayer) = (speed, useOn, 0.02f, 1 << PlayerLayer);
        return zone;
    }

    private ShowTutorialImage TutorialZone(UseOnEnum useOn = UseOnEnum.Stay)
    {
        var entity = ZoneEntity("Tutorial");
        var picture = _harness.World.CreateEntity("Picture", entity).AddComponent<SpriteView>();
        // Switched off while it is put together, so that the zone first becomes active with its
        // picture and mode already set.
        entity.SetActive(false);
        var zone = entity.AddComponent<ShowTutorialImage>();
        (zone.tutorialImage, zone.useOn, zone.repeatTime, zone.interactWithLayer) = (picture, useOn, 0.02f, 1 << PlayerLayer);
        entity.SetActive(true);
        return zone;
    }

    private ActivateOnEnter MusicZone(out Entity child)
    {
        var entity = ZoneEntity("MusicZone");
        entity.GetComponent<BoxShape>()!.IsTrigger = true;
        // The child has to exist before the zone component is added, because the component
        // switches children off on being added.
        child = _harness.World.CreateEntity("Bats", entity);
        var zone = entity.AddComponent<ActivateOnEnter>();
        zone.newAudioClip = new AudioClip("zone", 40);
        return zone;
    }
}
