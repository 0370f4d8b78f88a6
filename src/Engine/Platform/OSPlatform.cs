namespace Thornwick.Engine.Platform;

/// <summary>The desktop systems whose data-folder conventions differ.</summary>
public enum OSPlatform
{
    Linux,
    Windows,
    MacOS,
}
