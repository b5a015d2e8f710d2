namespace Glimmer.App.Tests;

/// <summary>A theory that needs xvfb-run (installed by the CI script); skipped with a reason where it is missing.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    /// <summary>The xvfb-run found on the PATH, or null.</summary>
    public static readonly string? XvfbRun = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, "xvfb-run"))
        .FirstOrDefault(File.Exists);

    /// <summary>Skips the theory when xvfb-run is not installed.</summary>
    public XvfbTheoryAttribute()
    {
        if (XvfbRun == null)
            Skip = "xvfb-run is not installed";
    }
}
