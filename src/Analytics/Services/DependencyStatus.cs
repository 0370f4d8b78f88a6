namespace Thornwick.Analytics.Services;

/// <summary>The outcome of the analytics kit's start-up check; only <see cref="Available"/> lets it collect.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableOther = 3,
}
