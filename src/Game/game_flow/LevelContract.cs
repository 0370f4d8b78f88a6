/*
 * Inspects a scene before it starts and returns a list of faults, each naming a file, a place in
 * it and what to change. Check gathers the level's contents through LevelParts, then passes one
 * shared list to the helpers, which append to it, so a single pass reports several problems
 * together. The player comes from the manager's template rather than from the level, and the
 * ground and player checks run only when that template is set. Enforce registers the check with
 * the world's scenes.
 */
using Thornwick.Engine;
using Thornwick.Engine.Content;
using Thornwick.Engine.Entities;
using Thornwick.Engine.Physics;
using Thornwick.Engine.Scenes;
using Thornwick.Motor;
using uCheckPoint;
using uManager.UStates;
using uManager.UTarget;

namespace uManager;

/// <summary>
/// What a level (scene-list entry 1 on) must hold for the game's flow to play it: one start and
/// one finish point, a level-target controller with its three targets, a camera confiner, ground
/// the player's motor stands on, and a player the flow can follow and recognise. A level that
/// lacks any of it would start half-way and strand the player, so it is refused before it starts.
/// </summary>
public sealed class LevelContract : ISceneCheck
{
    /// <summary>
    /// Used as the place when something is missing or surplus, since no single entity can then be
    /// blamed.
    /// </summary>
    private const string Level = ContentFault.WholeFile;

    private readonly World _world;

    public LevelContract(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>Refuses from now on to start a level of <paramref name="world"/> that breaks the contract.</summary>
    public static void Enforce(World world) => world.Scenes.AddCheck(new LevelContract(world));

    public IReadOnlyList<ContentFault> Check(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Entry 0 is not a played level, so it passes with no faults.
        if (scene.Index < 1)
        {
            return [];
        }

        var file = scene.Path;
        var parts = new LevelParts(scene);
        var faults = new List<ContentFault>();
        CheckOne(faults, file, parts.StartPoints, "start point", "StartPoint");
        CheckOne(faults, file, parts.FinishPoints, "finish point", "FinishPoint");
        CheckTargets(faults, file, parts.TargetControllers);
        CheckConfiner(faults, file, parts.Confiners);
        var player = PlayerTemplate(faults);
        // Without a player template there are no solid layers or tags to compare against;
        // PlayerTemplate has already added the fault.
        if (player is not null)
        {
            CheckGround(faults, file, parts.SolidShapes, player);
            CheckPlayer(faults, player);
        }

        return faults;
    }

    private static void CheckOne(List<ContentFault> faults, string file, List<UCheckPointObject> points, string what, string template)
    {
        if (points.Count == 0)
        {
            faults.Add(new(file, Level, $"it has no {what}: add a copy of the {template} template"));
        }
        else if (points.Count > 1)
        {
            faults.Add(new(file, Level, $"it has {points.Count} {what}s ({string.Join(", ", points.Select(p => $"'{p.Entity.Path}'"))}); keep one"));
        }
    }

    private static void CheckTargets(List<ContentFault> faults, string file, List<ULevelTargetController> controllers)
    {
        // The fields are examined only when there is exactly one controller; with none or several,
        // it is unclear whose targets would count.
        if (controllers.Count != 1)
        {
            faults.Add(new(file, Level, controllers.Count == 0
                ? $"it has no {nameof(ULevelTargetController)}: give one its three LevelTarget copies"
                : $"it has {controllers.Count} of {nameof(ULevelTargetController)}; keep one"));
            return;
        }

        var controller = controllers[0];
        var where = $"entity '{controller.Entity.Path}', component {nameof(ULevelTargetController)}";
        (string Field, ULevelTarget? Target)[] targets =
            [(nameof(controller.firstTarget), controller.firstTarget), (nameof(controller.secondTarget), controller.secondTarget), (nameof(controller.thirdTarget), controller.thirdTarget)];
        for (var i = 0; i < targets.Length; i++)
        {
            var (field, target) = targets[i];
            if (target is null)
            {
                faults.Add(new(file, $"{where}, field {field}", "is not set: name the path of one of the level's LevelTarget copies"));
                continue;
            }

            // Searches only the i entries before this one, so a shared target is reported once, on
            // the later field. If first and third name the same target, i = 2 finds index 0 and
            // the fault on thirdTarget mentions firstTarget. Unset entries cannot match, because
            // target is not null here.
            var earlier = Array.FindIndex(targets, 0, i, other => ReferenceEquals(other.Target, target));
            if (earlier >= 0)
            {
                faults.Add(new(file, $"{where}, field {field}", $"names the same target as {targets[earlier].Field}; each of the three needs its own"));
            }
        }
    }

    private static void CheckConfiner(List<ContentFault> faults, string file, List<Entity> confiners)
    {
        var tag = UStateHelper.CameraConfinerTag;
        if (confiners.Count == 0)
        {
            faults.Add(new(file, Level, $"it has no camera confiner: an entity tagged {tag} with a shape around the level"));
            return;
        }

        // Several confiners are accepted, but each one lacking a shape gets its own fault.
        foreach (var confiner in confiners.Where(c => c.GetComponent<Shape>() is null))
        {
            faults.Add(new(file, $"entity '{confiner.Path}'", $"is tagged {tag} but has no shape for the camera to keep inside"));
        }
    }

    private void CheckGround(List<ContentFault> faults, string file, List<Shape> solids, Template player)
    {
        // A player without a motor gives mask 0, which no shape's layer can match, so the level is
        // then reported as having no ground.
        var standsOn = player.Root.GetComponent<CharacterMotor>()?.SolidLayers ?? 0;
        if (solids.Any(shape => (shape.Entity.LayerBit & standsOn) != 0))
        {
            return;
        }

        // Turns the mask back into layer names for the message: a mask of 5 has bits 0 and 2 set,
        // so layers 0 and 2 are listed.
        var named = Enumerable.Range(0, PhysicsLayers.Count).Where(l => (standsOn & (1 << l)) != 0).Select(LayerName);
        // Any solid shape can satisfy the check above; tiles are singled out only for the hint,
        // which shows the layer of the first tile shape found.
        var ground = solids.OfType<TileShape>().FirstOrDefault();
        var hint = ground is null
            ? "it has no tile ground at all"
            : $"its tiles on '{ground.Entity.Path}' are on layer {LayerName(ground.Entity.Layer)}";
        faults.Add(new(file, Level, $"it has no ground the player stands on: the player's motor stands on {string.Join(", ", named)}, and {hint}"));
    }

    /// <summary>
    /// Falls back to the layer's number when it has no name, so the message still identifies it.
    /// </summary>
    private string LayerName(int layer) =>
        _world.Physics.Layers.NameOf(layer) ?? layer.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Faults here point at the player's template file, not the level, so the same ones appear for
    /// every level checked until that template changes.
    /// </summary>
    private static void CheckPlayer(List<ContentFault> faults, Template player)
    {
        var file = TemplateFile(player.Name);
        if (player.Root.Tag != UCheckPointObject.PlayerTag)
        {
            faults.Add(new(file, $"entity '{player.Name}'", $"the player is tagged {player.Root.Tag}, but the level's points know the player by the tag {UCheckPointObject.PlayerTag}"));
        }

        if (FindTagged(player.Root, UStateHelper.PlayerTargetTag) is null)
        {
            faults.Add(new(file, $"entity '{player.Name}'", $"nothing in the player is tagged {UStateHelper.PlayerTargetTag} for the camera to follow"));
        }
    }

    /// <summary>
    /// Reads the template from the manager's UPlayerController; a missing component and an unset
    /// field both yield null and the same fault, filed against the manager's template.
    /// </summary>
    private Template? PlayerTemplate(List<ContentFault> faults)
    {
        var manager = InitialService.ManagerTemplate;
        var template = _world.Templates.Get(manager).Root.GetComponent<UPlayerController>()?.playerTemplate;
        if (template is null)
        {
            faults.Add(new(TemplateFile(manager), $"entity '{manager}', component {nameof(UPlayerController)}, field playerTemplate", "is not set, so no player can be made for a level"));
        }

        return template;
    }

    /// <summary>
    /// Searches depth first and tests the entity itself before its children, so a tag on the
    /// player's root counts too. Returns null when nothing in the tree carries the tag.
    /// </summary>
    private static Entity? FindTagged(Entity entity, string tag)
    {
        if (entity.Tag == tag)
        {
            return entity;
        }

        foreach (var child in entity.Children)
        {
            if (FindTagged(child, tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static string TemplateFile(string name) => $"templates/{name}{TemplateLibrary.FileSuffix}";
}
