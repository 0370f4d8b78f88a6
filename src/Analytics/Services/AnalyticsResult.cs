namespace Thornwick.Analytics.Services;

/// <summary>What the usage service made of an event.</summary>
public enum AnalyticsResult
{
    Ok = 0,
    NotInitialized = 1,
    AnalyticsDisabled = 2,
    InvalidData = 3,
}
