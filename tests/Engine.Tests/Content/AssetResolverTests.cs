/*
 * Checks how a text reference in a template file becomes an asset object: the resolver registered
 * for ProbeSound turns the reference into a ProbeSound, and both copies of the template hold that
 * same object. The template lives in a temporary folder that Dispose deletes.
 */
using Thornwick.Engine.Headless;

namespace Thornwick.Engine.Tests.Content;

public sealed class AssetResolverTests : IDisposable
{
    private readonly TempContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Asset_fields_are_resolved_through_the_registered_resolver_and_shared_by_copies()
    {
        _folder.Write("templates/Jingle.template.json", """{ "components": [ { "type": "SoundProbe", "fields": { "sound": "audio/sfx/coin.wav" } } ] }""");
        using var harness = new SceneHarness();
        var asked = new List<string>();
        harness.World.Content.Assets.Register(reference =>
        {
            asked.Add(reference);
            return new ProbeSound(reference);
        });
        harness.World.Content.UseFolder(_folder.Path);
        harness.World.Content.Types.AddAssembly(typeof(AssetResolverTests).Assembly);

        var first = harness.World.Templates.Instantiate("Jingle").GetComponent<SoundProbe>()!;
        var second = harness.World.Templates.Instantiate("Jingle").GetComponent<SoundProbe>()!;

        Assert.Equal("audio/sfx/coin.wav", first.sound!.Reference);
        Assert.Same(first.sound, second.sound);
        // Two copies were made but the list has one entry, so the second copy did not send its
        // reference through the resolver again.
        Assert.Equal(["audio/sfx/coin.wav"], asked);
        Assert.Equal("audio/sfx/coin.wav", harness.World.Content.Assets.Resolve<ProbeSound>("audio/sfx/coin.wav").Reference);
        // No resolver was registered for string, and that surfaces as an exception, not as null.
        Assert.Throws<KeyNotFoundException>(() => harness.World.Content.Assets.Resolve<string>("x"));
    }
}
