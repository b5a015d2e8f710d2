using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Services;
using Glimmer.Protocol;

namespace Glimmer.Online;

/// <summary>
/// What every ad handle of the house-ads network does: it asks the server for one ad of its kind for its unit and
/// keyword, fetches the picture, and then counts as loaded; an empty answer is "No fill". Impressions and clicks
/// go back to the server, and a failed report is dropped.
/// </summary>
public abstract class HttpAdUnit
{
    private protected HttpAdUnit(AdsContext context, string unitId, string kind)
    {
        Context = context;
        UnitId = unitId;
        Kind = kind;
    }

    /// <summary>The ad is loaded and can be shown.</summary>
    public event Action? Loaded;

    /// <summary>Loading failed, with the reason.</summary>
    public event Action<string>? FailedToLoad;

    /// <summary>The ad unit.</summary>
    public string UnitId { get; }

    /// <summary>The kind of ad asked for.</summary>
    public string Kind { get; }

    /// <summary>The ad loaded, until it is shown.</summary>
    private protected AdCreative? Creative { get; set; }

    /// <summary>The reward of the ad loaded (0 for kinds without one).</summary>
    private protected double RewardAmount { get; private set; }

    /// <summary>The reward's type as the server names it.</summary>
    private protected string RewardType { get; private set; } = "";

    private protected AdsContext Context { get; }

    /// <summary>A loaded ad waits to be shown.</summary>
    public bool IsLoaded => Creative != null;

    /// <summary>Requests an ad with one keyword.</summary>
    public virtual void Load(string keyword)
    {
        Context.Connection.Post(Routes.AdRequest, new AdRequest(Kind, UnitId, keyword), ProtocolJson.Default.AdRequest,
            ProtocolJson.Default.AdAnswer, answer =>
            {
                if (!answer.Ok)
                {
                    FailedToLoad?.Invoke(answer.Error ?? "the ad could not be loaded");
                    return;
                }
                if (answer.Value == null)
                {
                    FailedToLoad?.Invoke("No fill");
                    return;
                }
                LoadPicture(answer.Value);
            });
    }

    /// <summary>Tells the server the ad was put on screen.</summary>
    private protected void Report(long adId, string kind) =>
        Context.Connection.Post<AdEventReport, object>(Routes.AdEvents, new AdEventReport(adId, kind, UnitId),
            ProtocolJson.Default.AdEventReport, null, _ => { });

    private void LoadPicture(AdAnswer ad)
    {
        Context.Connection.GetBytes(ad.PicturePath, picture =>
        {
            Sprite? sprite = null;
            string? error = picture.Error;
            if (picture.Ok && Png.Decode(picture.Value!, out error) is { } image)
                sprite = new Sprite("house-ad-" + ad.Id, image.Width, image.Height, () => image);
            else
                Context.Log.Warn($"House ad {ad.Id}: its picture cannot be shown ({error}); the title stands alone.");
            Creative = new AdCreative(ad.Id, ad.Kind, ad.Title, ad.Link, sprite, UnitId);
            RewardAmount = ad.RewardAmount;
            RewardType = ad.RewardType;
            Loaded?.Invoke();
        });
    }

    /// <summary>Puts the loaded ad on the stage; false when there is none or no stage.</summary>
    private protected bool PutOnStage(Action? onRewarded, Action onClosed, Action? onLeaving)
    {
        var ad = Creative;
        var stage = Context.World.GetSingleton<AdStage>();
        if (ad == null || stage == null)
            return false;
        if (!stage.Show(ad, onRewarded, onClosed, () =>
            {
                Report(ad.Id, AdEventKinds.Click);
                onLeaving?.Invoke();
            }))
            return false;
        Creative = null;
        Report(ad.Id, AdEventKinds.Impression);
        return true;
    }
}

/// <summary>What the ad handles share: the world they show in, the connection and the log.</summary>
public sealed record AdsContext(World World, ServerConnection Connection, ILog Log);
