namespace uTimeTrial;

/// <summary>The bytes of a ghost file do not hold a ghost run.</summary>
public sealed class GhostFormatException(string message) : Exception(message);
