namespace Thornwick.Engine.Animation;

/// <summary>At <see cref="Time"/> seconds into a clip's pass, call <see cref="Operation"/> on the animated entity's components.</summary>
public sealed record AnimationEvent(double Time, string Operation);
