using Thornwick.Engine;
using Thornwick.Engine.Audio;
using Thornwick.Engine.Physics;
using uManager;

namespace uSecretZone;

/// <summary>
/// A music zone: the player's entry cross-fades the music to the zone's track and switches on the
/// zone's child objects, which wait switched off until then. Nothing is switched back.
/// </summary>
public class ActivateOnEnter : Component
{
    public const string PlayerTag = "Player";

    public AudioClip? newAudioClip;

    protected override void OnCreated() => SetChildrenActive(false);

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Entity.Tag != PlayerTag)
        {
            return;
        }

        // Looked up when the music is to change, not when the level is read: a level pictured or
        // checked without the game around it has no music, and nothing is wrong with it.
        var musicManager = World.FindByTag(USoundManager.MusicSourceTag)?.GetComponent<USoundManager>();
        if (musicManager is null)
        {
            World.Log.Error($"{this}: no object tagged \"{USoundManager.MusicSourceTag}\" with a USoundManager was found; the zone changes no music.");
        }

        musicManager?.ChangeClip(newAudioClip);
        SetChildrenActive(true);
    }

    private void SetChildrenActive(bool active)
    {
        foreach (var child in Entity.Children)
        {
            child.SetActive(active);
        }
    }
}
