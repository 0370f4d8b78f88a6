using System.Numerics;

namespace uTimeTrial;

/// <summary>Where a recorded run's player stood at one sampling instant, and how it looked.</summary>
/// <param name="Position">The player's position in the level.</param>
/// <param name="FacingRight">Which way the player faced.</param>
/// <param name="Frame">The drawn frame, as an index into the run's frame names.</param>
public readonly record struct GhostSample(Vector2 Position, bool FacingRight, int Frame);
