using Thornwick.Engine;

namespace uHealth;

/// <summary>
/// Takes a fallen enemy out of the level once its death has been seen: the last frame of its
/// death animation calls <see cref="Vanish"/>. Its health must keep the object active at death,
/// or the death animation never shows.
/// </summary>
public class UVanishAfterDeath : Component
{
    public void Vanish() => Entity.SetActive(false);
}
