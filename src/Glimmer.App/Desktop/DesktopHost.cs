using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Glimmer.App.Timing;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>
/// Runs a world in a real window: feeds mouse and keys into its input, sizes its camera to the window, steps
/// it once a frame and draws it with Raylib. Focus loss and minimising pause the game; closing quits it.
/// </summary>
public sealed class DesktopHost
{
    private World world;
    private bool reloadAsked;
    private readonly DesktopOptions options;
    private readonly ILog log;
    private readonly Stopwatch clock = new();
    // Made once: a method group passed as a delegate would be a new delegate, and garbage, every frame.
    private readonly Action drawFrame;
    private SceneDrawer? drawer;
    private bool paused;
    private bool screenshotFailed;
    private TimeSpan warmedUpAt;
    private volatile bool interrupted;
    private readonly IDisplayScale displayScale;
    private WindowPlacement remembered;

    /// <summary>
    /// The smallest window the game opens or is dragged to: below a 405 x 720 game area the interface's smallest
    /// letters shrink under 11 px.
    /// </summary>
    public static readonly WindowSize MinimumSize = new(405, 720);

    /// <summary>A host for the world with the given window options.</summary>
    public DesktopHost(World world, DesktopOptions options, ILog log, IDisplayScale? displayScale = null)
    {
        this.displayScale = displayScale ?? new RaylibDisplayScale();
        this.world = world;
        this.options = options;
        this.log = log;
        drawFrame = DrawFrame;
        world.SetSingleton(new Game.Services.Social.SceneReloader(() => reloadAsked = true));
    }

    /// <summary>
    /// Builds the world of a reloaded scene (after a logout) from the one before; without it a reload keeps the
    /// world and the game reads its profile again.
    /// </summary>
    public Func<World, World>? ReloadScene { get; set; }

    /// <summary>How long each frame took: main-thread CPU and wall time, the wait for the next frame left out.</summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <summary>Seconds from the start of the process to the end of the game's first frame; null before it.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>What draws the frames; null until the window is open.</summary>
    public SceneDrawer? Drawer => drawer;

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether the window could be opened.</summary>
    public bool WindowOpened { get; private set; }

    /// <summary>Real seconds the frame loop ran.</summary>
    public double Elapsed => clock.Elapsed.TotalSeconds;

    /// <summary>Frames run after the warm-up frames.</summary>
    public int MeasuredFrames => Math.Max(0, Frames - options.WarmupFrames);

    /// <summary>Real seconds the frames after the warm-up took.</summary>
    public double MeasuredSeconds => (clock.Elapsed - warmedUpAt).TotalSeconds;

    private RaylibAudioOutput? audioOutput;
    private string? pendingScreenshot;

    /// <summary>The game's art being painted ahead; uploaded before the game's first frame. Null: uploaded as drawn.</summary>
    public ArtPreload? Art { get; init; }

    /// <summary>
    /// Opens the window and shows the loading picture at once, before the world exists; <see cref="Open"/> then
    /// takes this window over. False when no window can be opened (the reason is logged).
    /// </summary>
    public static bool OpenWindowEarly(DesktopOptions options, ILog log)
    {
        if (!OpenWindow(options, log))
            return false;
        LoadingPicture.Draw(0f);
        return true;
    }

    /// <summary>Shows the loading picture until the task is done, and returns its result.</summary>
    public static T ShowLoadingUntil<T>(Task<T> task)
    {
        var watch = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            LoadingPicture.Draw((float)watch.Elapsed.TotalSeconds * 0.1f);
            task.Wait(TimeSpan.FromMilliseconds(15));
        }
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Opens the window for a caller that steps the frames itself (a script watched in a window).</summary>
    public bool Open()
    {
        if (!Raylib.IsWindowReady() && !OpenWindow(options, log))
            return false;
        WindowOpened = true;
        audioOutput = options.Audio ? new RaylibAudioOutput(log) : null;
        drawer = new SceneDrawer(FontLocator.System().Locate(), log);
        if (options.Remember)
            RestorePlacement();
        Preload();
        // Attached once its clips are made: the music the scene asked for as it was built (the title's) starts now.
        if (audioOutput is { Ready: true })
            world.Audio.Output = audioOutput;
        return true;
    }

    // Everything the game can show or play goes up before its first frame, behind the loading picture.
    private void Preload()
    {
        if (Art != null)
        {
            drawer!.Textures.Preload(ShowLoadingUntil(Art.Painting));
        }
        if (audioOutput is { Ready: true })
        {
            // Made on worker threads while the loading picture shows (the bank is theirs until then), then
            // handed to the sound device; a first play then finds its clip ready.
            var bank = world.Audio;
            ShowLoadingUntil(Task.Run(() =>
            {
                bank.SynthesizeAll(ArtPreload.Workers);
                return bank;
            }));
            foreach (var name in world.Audio.Names)
            {
                if (world.Audio.Get(name) is { } clip)
                    audioOutput.Preload(clip);
            }
        }
    }

    /// <summary>Draws and runs one frame of 1/60 s with the input the caller set (no mouse is read).</summary>
    public void StepScripted()
    {
        FrameTimes.Begin();
        FitGameArea();
        Frames++;
        world.Step(1f / 60f, drawFrame);
        audioOutput?.Update();
        FrameTimes.End();
    }

    /// <summary>Writes the next drawn frame to a PNG file.</summary>
    public void ScreenshotNextFrame(string path) => pendingScreenshot = path;

    /// <summary>Closes a window opened with <see cref="Open"/>.</summary>
    public void Close()
    {
        if (options.Remember)
            RememberPlacement();
        world.SendApplicationQuit();
        FlushSettings();
        world.Audio.Output = null;
        drawer?.Dispose();
        audioOutput?.Dispose();
        CloseWindow();
    }

    /// <summary>Closes the window with what was uploaded for it.</summary>
    public static void CloseWindow()
    {
        SmoothShapes.CloseWindow();
        Raylib.CloseWindow();
    }

    /// <summary>Opens the window, runs until it closes or a limit is reached; returns the exit code.</summary>
    public int Run()
    {
        if (!Open())
            return 1;
        // Ctrl+C or a polite kill closes the window the normal way, so the game still hears that it quits.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);
        try
        {
            Loop(audioOutput);
        }
        finally
        {
            Close();
        }
        return screenshotFailed ? 1 : 0;
    }

    private static bool OpenWindow(DesktopOptions options, ILog log)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            log.Error($"The game window cannot be opened: {reason}. On a machine without a screen, run it under "
                + "a virtual one: xvfb-run -a dotnet run --project src/Glimmer.App");
            return false;
        }
        RaylibLog.Install();
        NativeHeap.KeepFreedMemory(log);
        // No multisampling: on a software rasteriser four samples a pixel cost more than all of the game's
        // drawing, and the pictures smooth their own edges (see SmoothShapes).
        // HiDPI: the frame has the screen's own pixels, so the game is painted sharp rather than blown up.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        // A window asked for below the smallest opens at it (a window manager keeps it from being dragged smaller).
        Raylib.InitWindow(Math.Max(options.Size.Width, MinimumSize.Width), Math.Max(options.Size.Height, MinimumSize.Height), options.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("The game window could not be opened (see the messages above).");
            return false;
        }
        Raylib.SetWindowMinSize(MinimumSize.Width, MinimumSize.Height);
        SetIcon();
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces frames itself (see FramePacer); Raylib's own wait drifts below the rate.
        Raylib.SetTargetFPS(0);
        if (options.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        return true;
    }

    private static unsafe void SetIcon()
    {
        var icon = Game.Scenes.Art.GameIcon.Paint(IconSize);
        fixed (byte* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>Side in pixels of the icon the window shows in task bars and switchers.</summary>
    public const int IconSize = 64;

    // The world (and so the profile) exists only once the window is open behind the loading picture, so the
    // saved placement is put on the window here.
    private void RestorePlacement()
    {
        var placement = WindowMemory.Restore(WindowMemory.Read(world.Settings), options, Monitors());
        var fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen)
            Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(Math.Max(placement.Size.Width, MinimumSize.Width), Math.Max(placement.Size.Height, MinimumSize.Height));
        if (placement.Position is var (x, y))
            Raylib.SetWindowPosition(x, y);
        if (placement.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
        remembered = placement;
        settleFrames = SettleFrames;
    }

    // The window system answers a resize some frames later; until then the window still reports its old size,
    // which must not overwrite the one just put back.
    private const int SettleFrames = 30;
    private int settleFrames;

    private static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    // Written into the settings whenever it changes (flushed with them); in full screen the window's own size and
    // place are those of the monitor, so the windowed ones from before are kept.
    private void RememberPlacement()
    {
        if (settleFrames > 0)
        {
            var size = remembered.Size;
            var arrived = Raylib.GetScreenWidth() == Math.Max(size.Width, MinimumSize.Width)
                && Raylib.GetScreenHeight() == Math.Max(size.Height, MinimumSize.Height);
            settleFrames = arrived ? 0 : settleFrames - 1;
            if (!arrived)
                return;
        }
        var now = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)
            ? remembered with { Fullscreen = true }
            : new WindowPlacement(new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
                ((int)Raylib.GetWindowPosition().X, (int)Raylib.GetWindowPosition().Y), false);
        if (now == remembered)
            return;
        remembered = now;
        WindowMemory.Write(world.Settings, now);
    }

    private void Loop(RaylibAudioOutput? audio)
    {
        var pacer = new FramePacer(options.TargetFps);
        clock.Start();
        var last = clock.Elapsed;
        while (!interrupted && !Raylib.WindowShouldClose() && !LimitReached() && !world.Platform.Application.QuitRequested)
        {
            var now = clock.Elapsed;
            FrameTimes.Begin();
            RunFrame((float)(now - last).TotalSeconds);
            last = now;
            audio?.Update();
            FrameTimes.End();
            pacer.Wait();
            if (Frames == options.WarmupFrames)
                warmedUpAt = clock.Elapsed;
        }
        clock.Stop();
    }

    private void RunFrame(float measured)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        if (options.Remember)
            RememberPlacement();
        UpdatePause();
        FitGameArea();
        FeedInput();
        Frames++;
        world.Step(FrameTime(measured), drawFrame);
        if (reloadAsked)
            Reload();
    }

    // Between two frames: the old scene goes (no quit: the app goes on), the new one takes the sound and the window.
    private void Reload()
    {
        reloadAsked = false;
        if (ReloadScene == null)
            return;
        var old = world;
        old.Audio.Output = null;
        world = ReloadScene(old);
        world.SetSingleton(new Game.Services.Social.SceneReloader(() => reloadAsked = true));
        if (audioOutput is { Ready: true })
            world.Audio.Output = audioOutput;
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        interrupted = true;
    }

    private void FlushSettings()
    {
        // Whatever the game changed since its last flush is written now rather than lost with the window.
        try
        {
            world.Settings.Flush();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            log.Error($"The settings could not be saved on quitting: {e.Message}");
        }
    }

    private bool LimitReached() =>
        (options.Frames is { } frames && Frames >= frames)
        || (options.Seconds is { } seconds && clock.Elapsed.TotalSeconds >= seconds);

    private float FrameTime(float measured)
    {
        if (options.FixedFrameTime || Frames == 1)
            return 1f / 60f;
        // A stall (window dragged, machine asleep) must not become one huge leap of game time.
        return Math.Clamp(measured, 0f, 0.1f);
    }

    private void UpdatePause()
    {
        var now = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (now == paused)
            return;
        paused = now;
        log.Info(paused ? "Window in the background: game paused." : "Window in front again: game resumed.");
        world.SendApplicationPause(paused);
    }

    // The portrait game stands centred in the window at the largest size that fits; the camera sees that area
    // only, in the screen's own pixels.
    private void FitGameArea()
    {
        frame = RenderFrame.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), displayScale.Scale);
        world.Camera.ScreenWidth = frame.GameArea.Width;
        world.Camera.ScreenHeight = frame.GameArea.Height;
    }

    private RenderFrame frame = RenderFrame.For(1, 1, Vector2.One);

    private void FeedInput()
    {
        var input = world.Input;
        var mouse = frame.ToGameArea(Raylib.GetMousePosition());
        input.SetPointer(mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.AddWheel(Raylib.GetMouseWheelMove());
        foreach (var (key, keyboard) in KeyMap.All)
            input.SetKey(key, Raylib.IsKeyDown(keyboard));
    }

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        // Raylib scales what is drawn from window units up to the screen's pixels; the game draws in pixels.
        if (frame.Scaled)
        {
            Rlgl.PushMatrix();
            Rlgl.Scalef(1f / frame.Scale.X, 1f / frame.Scale.Y, 1f);
        }
        var (x, y, width, height) = frame.GameArea;
        var whole = width == frame.Width && height == frame.Height;
        if (!whole)
        {
            drawer!.DrawSurround(world, frame.Width, frame.Height);
            PixelScissor.Begin(x, y, width, height);
            Rlgl.PushMatrix();
            Rlgl.Translatef(x, y, 0f);
        }
        drawer!.Area = whole ? null : (x, y, width, height);
        drawer.Draw(world, width, height);
        if (!whole)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            PixelScissor.End();
        }
        if (frame.Scaled)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        if (options.ScreenshotPath != null && options.Frames is { } frames && Frames == frames)
            SaveScreenshot(options.ScreenshotPath);
        if (pendingScreenshot != null)
        {
            SaveScreenshot(pendingScreenshot);
            pendingScreenshot = null;
        }
        Raylib.EndDrawing();
        if (FirstFrameSeconds == null)
            NoteFirstFrame();
    }

    private void NoteFirstFrame()
    {
        StartClock.FrameShown();
        FirstFrameSeconds = StartClock.Now;
        log.Info($"First frame shown {StartClock.FirstFrame:F2} s after the start, the game's first {FirstFrameSeconds:F2} s.");
    }

    private void SaveScreenshot(string path)
    {
        // Read the frame before it is swapped away: it is still the back buffer here. Raylib batches its
        // drawing until the end of the frame, so the batch is flushed first or only the clear would show.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
                log.Info($"Screenshot of frame {Frames} written to {path} ({image.Width} x {image.Height}).");
            else
            {
                screenshotFailed = true;
                log.Error($"The screenshot could not be written to {path}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
