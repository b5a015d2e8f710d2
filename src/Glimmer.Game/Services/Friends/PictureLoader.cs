using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// Fetches the pictures of players through the social network and keeps them for the app run, one per address.
/// A fetch that fails leaves the picture empty until the next load (the connection has already retried a passing
/// failure); a picture that arrives but cannot be read stays empty (null) and is not fetched again, so a damaged
/// picture never stops the list it belongs to.
/// </summary>
public sealed class PictureLoader
{
    private readonly Dictionary<string, Image?> cache = new();
    private readonly Dictionary<string, List<Action<Image?>>> waiting = new();
    private readonly ILog log;
    private readonly Func<ISocialService> social;

    public PictureLoader(Func<ISocialService> social, ILog log)
    {
        this.social = social;
        this.log = log;
    }

    /// <summary>Fetches requests still on their way.</summary>
    public int Pending => waiting.Count;

    /// <summary>
    /// Hands the picture at the address to <paramref name="done"/> (null when there is none): at once from memory
    /// when it was fetched before, else once it has arrived.
    /// </summary>
    public void Load(string address, Action<Image?> done)
    {
        if (cache.TryGetValue(address, out var known))
        {
            done(known);
            return;
        }
        if (waiting.TryGetValue(address, out var callers))
        {
            callers.Add(done);
            return;
        }
        waiting[address] = new List<Action<Image?>> { done };
        Fetch(address);
    }

    /// <summary>Forgets every picture kept (the next load fetches again).</summary>
    public void Clear() => cache.Clear();

    private void Fetch(string address) =>
        social().GraphPicture(address).OnCompleted(op =>
        {
            if (!op.TryGetResult(out var bytes))
            {
                log.Warn($"The picture at {address} could not be fetched: {op.Error ?? "cancelled"}");
                // Not kept: the next refresh may find the network back.
                Finish(address, null, keep: false);
                return;
            }
            var picture = Png.Decode(bytes, out var error);
            if (picture == null)
                log.Warn($"The picture at {address} cannot be shown: {error}");
            Finish(address, picture, keep: true);
        });

    private void Finish(string address, Image? picture, bool keep)
    {
        if (keep)
            cache[address] = picture;
        if (!waiting.Remove(address, out var callers))
            return;
        foreach (var done in callers)
            done(picture);
    }
}
