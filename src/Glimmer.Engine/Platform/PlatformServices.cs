namespace Glimmer.Engine.Platform;

/// <summary>
/// The platform services any game's world talks to, one port each: local notifications, native dialogs, web
/// requests, reachability, app control, the app's data folder and the wall clock. A game keeps the ports only it
/// needs beside these, answering through the same queue.
/// Each port can be swapped for a real implementation. Asynchronous answers and events of every port are handed
/// to the game's thread through <see cref="MainThread"/>, which the world runs once per frame with <see cref="Pump"/>;
/// so no callback ever runs on another thread, nor inside the call that caused it.
/// </summary>
public sealed class PlatformServices
{
    private ILocalNotifications notifications;
    private INativeDialogs dialogs;
    private IWebRequests web;
    private INetworkReachability network;
    private IApplicationControl application;
    private IAppDataFolder dataFolder;
    private TimeProvider wallClock;

    private PlatformServices(MainThreadQueue queue)
    {
        MainThread = queue;
        notifications = new OfflineLocalNotifications();
        dialogs = new OfflineNativeDialogs(queue);
        web = new OfflineWebRequests(queue);
        network = new OfflineNetworkReachability();
        application = new OfflineApplicationControl();
        dataFolder = new MemoryAppDataFolder();
        wallClock = new SettableWallClock();
    }

    /// <summary>Services that behave exactly as a device without internet.</summary>
    public static PlatformServices Offline() => new(new MainThreadQueue());

    /// <summary>The queue that brings answers to the game's thread; real ports post their callbacks here.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>Local notifications.</summary>
    public ILocalNotifications Notifications { get => notifications; set => notifications = Required(value); }

    /// <summary>Native message boxes and two-button dialogs.</summary>
    public INativeDialogs Dialogs { get => dialogs; set => dialogs = Required(value); }

    /// <summary>Plain web requests.</summary>
    public IWebRequests Web { get => web; set => web = Required(value); }

    /// <summary>Internet reachability.</summary>
    public INetworkReachability Network { get => network; set => network = Required(value); }

    /// <summary>Opening links and quitting.</summary>
    public IApplicationControl Application { get => application; set => application = Required(value); }

    /// <summary>The app's private data folder; in memory unless the host gives the device's.</summary>
    public IAppDataFolder DataFolder { get => dataFolder; set => dataFolder = Required(value); }

    /// <summary>
    /// The device's date and time (not game time): what the lives catch up on, days are counted by and exit times
    /// are stamped with. It stands at <see cref="SettableWallClock.DefaultStart"/> until the host hands it another:
    /// the desktop host gives the system clock, so nothing headless ever depends on the day it runs.
    /// </summary>
    public TimeProvider WallClock { get => wallClock; set => wallClock = Required(value); }

    /// <summary>
    /// Delivers the answers and events that arrived since the last frame, on the calling (game) thread. What those
    /// callbacks ask for in turn is delivered at the next pump. A failing callback goes to <paramref name="onError"/>
    /// and the others still run.
    /// </summary>
    public int Pump(Action<Exception>? onError = null) => MainThread.RunPending(onError);

    /// <summary>The port given, refused when null: a port is replaced, never removed.</summary>
    public static T Required<T>(T value) where T : class =>
        value ?? throw new ArgumentNullException(nameof(value), $"A platform port ({typeof(T).Name}) cannot be removed; set an offline one instead.");
}
