using Thornwick.Engine.Content;

namespace Thornwick.Engine.Animation;

/// <summary>Lets content files name animation graphs by path ("animations/hero.anim.json").</summary>
internal static class AnimationAssets
{
    public static void Register(ContentLibrary content) =>
        content.Assets.Register(new FileAssetResolver<AnimationGraph>(
            content, (path, reference) => AnimationGraphReader.Read(File.ReadAllText(path), reference, content.Types)));
}
