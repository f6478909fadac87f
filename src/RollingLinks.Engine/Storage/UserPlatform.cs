namespace RollingLinks.Engine.Storage;

/// <summary>The desktop families whose per-user folders differ.</summary>
internal enum UserPlatform
{
    Linux,
    Windows,
    MacOS,
}
