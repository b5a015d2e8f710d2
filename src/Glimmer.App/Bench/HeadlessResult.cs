namespace Glimmer.App.Bench;

/// <summary>What the headless benchmark measured.</summary>
public sealed record HeadlessResult(double FramesPerSecond, double BytesPerFrame, int Objects, int Routines)
{
    /// <summary>Frames per second the frame loop should reach.</summary>
    public const double TargetFramesPerSecond = 20000;

    /// <summary>Whether both targets are met: fast enough and no garbage per frame.</summary>
    public bool MeetsTarget => FramesPerSecond >= TargetFramesPerSecond && BytesPerFrame < 0.5;

    /// <inheritdoc />
    public override string ToString() =>
        $"headless: {FramesPerSecond:F0} frames/s, {BytesPerFrame:0.#} bytes/frame ({Objects} objects, {Routines} routines)";
}
