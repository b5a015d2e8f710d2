namespace Glimmer.App.Tests;

/// <summary>A theory that needs the Xvfb server (installed by the CI script); skipped with a reason where it is missing.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    /// <summary>The Xvfb found on the PATH, or null.</summary>
    public static readonly string? Xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "Xvfb"))
        .FirstOrDefault(File.Exists);

    /// <summary>Skips the theory when Xvfb is not installed.</summary>
    public XvfbTheoryAttribute()
    {
        if (Xvfb == null)
            Skip = "Xvfb is not installed";
    }
}
