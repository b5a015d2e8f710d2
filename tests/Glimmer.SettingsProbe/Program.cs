using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;

// A child process for the settings tests: it opens a profile, does one thing, reports on stdout and then
// waits to be killed. It also ends by itself when its stdin closes (the test runner went away) or after a
// minute, so a failed test never leaves it running.
//   write DIR KEY VALUE            set an int, flush, print "flushed"
//   write-unflushed DIR KEY VALUE  set an int without flushing, print "written"
//   hold DIR                       just hold the profile, print "holding"
if (args.Length < 2)
    return Fail("usage: write|write-unflushed DIR KEY VALUE | hold DIR");

var store = SqliteSettingsStore.Open(args[1], new ConsoleLog());
switch (args[0])
{
    case "write" when args.Length == 4:
        store.SetInt(args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
        store.Flush();
        Console.WriteLine("flushed");
        break;
    case "write-unflushed" when args.Length == 4:
        store.SetInt(args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
        Console.WriteLine("written");
        break;
    case "hold":
        Console.WriteLine("holding");
        break;
    default:
        return Fail("unknown command " + args[0]);
}

Console.Out.Flush();
var stdinClosed = Task.Run(() => Console.In.ReadToEnd());
stdinClosed.Wait(TimeSpan.FromMinutes(1));

// The store is left undisposed on purpose: this probe stands for a process that dies, not one that quits.
GC.KeepAlive(store);
return 0;

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 2;
}
