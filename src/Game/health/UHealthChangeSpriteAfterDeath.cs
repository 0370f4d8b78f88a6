/*
 * Swaps the picture on deathRenderer when the UHealthStatus on the same object raises
 * OnDyingEvent, listening only between OnEnabled and OnDisabled.
 */
using Thornwick.Engine;
using Thornwick.Engine.Drawing;

namespace uHealth;

/// <summary>Shows another picture once its object has died.</summary>
public class UHealthChangeSpriteAfterDeath : Component
{
    public Sprite? sprite;
    public SpriteView? deathRenderer;

    private UHealthStatus? _uHealthStatus;

    protected override void OnEnabled()
    {
        _uHealthStatus = Entity.GetComponent<UHealthStatus>();
        if (_uHealthStatus is null)
        {
            World.Log.Error($"{this}: there is no UHealthStatus on its object to watch.");
            return;
        }

        _uHealthStatus.OnDyingEvent += OnDying;
    }

    protected override void OnDisabled()
    {
        // Null when OnEnabled found no health, so nothing was subscribed.
        if (_uHealthStatus is not null)
        {
            _uHealthStatus.OnDyingEvent -= OnDying;
        }
    }

    private void OnDying()
    {
        // The renderer may be unset or its object already destroyed; a repeated death just assigns
        // the same sprite again.
        if (deathRenderer is { Entity.Exists: true })
        {
            deathRenderer.Sprite = sprite;
        }
    }
}
