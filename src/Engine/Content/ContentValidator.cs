using Thornwick.Engine.Animation;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Drawing;
using Thornwick.Engine.Input;
using Thornwick.Engine.Scenes;

namespace Thornwick.Engine.Content;

/// <summary>
/// Reads every file of a content folder as the game would, without playing: the scene list and
/// settings, every scene (through the given checks as well), template, sprite sheet, animation
/// graph and sound. Every fault is collected rather than the first one thrown, so a designer sees
/// all there is to mend at once.
/// </summary>
public sealed class ContentValidator
{
    private readonly World _world;
    private readonly List<ContentFault> _faults = [];
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    public ContentValidator(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public IReadOnlyList<ContentFault> Faults => _faults;

    /// <summary>How many files of each kind were read, for the summary.</summary>
    public IReadOnlyDictionary<string, int> Counts => _counts;

    /// <summary>Reads the folder; a scene of the list is also put to each of <paramref name="checks"/>.</summary>
    public void Validate(string folder, string inputBindingsFile, params ISceneCheck[] checks)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(checks);
        // The scene list and the settings (the layer names) underlie every other file: with one of
        // them faulty, each scene and template would fail for that one cause, burying it.
        var faultsBefore = _faults.Count;
        Attempt(SceneListFile.FileName, () => _world.Content.UseFolder(folder));
        if (_world.Content.Folder is null || _faults.Count > faultsBefore)
        {
            return;
        }

        Attempt(inputBindingsFile, () => InputBindings.Parse(ContentJson.ReadText(_world.Content.PathOf(inputBindingsFile), inputBindingsFile), inputBindingsFile));
        foreach (var file in Directory.EnumerateFiles(_world.Content.Folder!, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(_world.Content.Folder!, file).Replace('\\', '/');
            ValidateFile(relative, checks);
        }
    }

    private void ValidateFile(string file, ISceneCheck[] checks)
    {
        if (file.EndsWith(ContentSceneSource.FileSuffix, StringComparison.Ordinal))
        {
            Count("scenes");
            Attempt(file, () => _faults.AddRange(_world.Scenes.Inspect(file, scene => checks.SelectMany(check => check.Check(scene)).ToList())));
        }
        else if (file.StartsWith("templates/", StringComparison.Ordinal) && file.EndsWith(TemplateLibrary.FileSuffix, StringComparison.Ordinal))
        {
            Count("templates");
            Attempt(file, () => _world.Templates.Get(Path.GetFileName(file)[..^TemplateLibrary.FileSuffix.Length]));
        }
        else if (file.StartsWith("sprites/", StringComparison.Ordinal) && file.EndsWith(".atlas.json", StringComparison.Ordinal))
        {
            Count("sprite sheets");
            Attempt(file, () => _world.Drawing.Sprites.Sheet(Path.GetFileName(file)[..^".atlas.json".Length]));
        }
        else if (file.EndsWith(".anim.json", StringComparison.Ordinal))
        {
            Count("animation graphs");
            Attempt(file, () => _world.Content.Assets.Resolve<AnimationGraph>(file));
        }
        else if (file.StartsWith("audio/", StringComparison.Ordinal) && (file.EndsWith(".wav", StringComparison.Ordinal) || file.EndsWith(".ogg", StringComparison.Ordinal)))
        {
            Count("sounds");
            // A clip reads its length only when first needed; checking it means reading it now.
            Attempt(file, () => _ = _world.Content.Assets.Resolve<AudioClip>(file).LengthSeconds);
        }
    }

    private void Count(string kind) => _counts[kind] = _counts.GetValueOrDefault(kind) + 1;

    private void Attempt(string file, Action read)
    {
        try
        {
            read();
        }
        catch (ContentException e)
        {
            _faults.Add(ContentFault.From(e));
        }
        catch (Exception e) when (e is AssetException or FormatException or KeyNotFoundException or InvalidDataException or IOException)
        {
            // Asset readers name the file in their message already; the fault names it once.
            var message = e.Message.TrimEnd('.');
            var prefix = message.IndexOf(": ", StringComparison.Ordinal);
            var what = prefix > 0 && message[..prefix].Replace('\\', '/').EndsWith(file, StringComparison.Ordinal) ? message[(prefix + 2)..] : message;
            _faults.Add(new ContentFault(file, ContentFault.WholeFile, what));
        }
    }
}
