using Zumlets.Engine.Core;
using Zumlets.Engine.Scenes;

namespace Zumlets.State;

/// <summary>An advert a placement offers.</summary>
public interface IAdvert
{
    bool isShowable { get; }

    /// <summary>Shows it; the result (watched, skipped, failed) is not observed.</summary>
    void Show();
}

/// <summary>The platform's advertising service, as the advertising caller uses it.</summary>
public interface IAdvertisingService
{
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placement);

    /// <summary>The placement's content, or null.</summary>
    IAdvert? GetContent(string placement);
}

/// <summary>The desktop has no advertising service: nothing is ever ready. Says so once in the log.</summary>
public sealed class NoAdvertisingService : IAdvertisingService
{
    public const string Message = "No advertising service exists here; adverts are never shown.";

    private bool told;

    public void Initialize(string gameId, bool testMode)
    {
        if (told) return;
        told = true;
        Ambient.Log.Log(Message);
    }

    public bool IsReady(string placement) => false;

    public IAdvert? GetContent(string placement) => null;
}

/// <summary>
/// Initialises the advertising service when its scene starts and offers one video advert and one rewarded
/// video after fixed delays. A placement not ready at its moment is skipped for good; no reward is granted and
/// nothing in the game waits for an advert.
/// </summary>
public sealed class Adcaller : Component
{
    /// <summary>The service in use; on the desktop one that is never ready.</summary>
    public static IAdvertisingService service = new NoAdvertisingService();

    public string adid = "5190486";
    public string videoadRewarded = "rewardedVideo";
    public string videoAd = "video";
    public int videoAdAtutomaticv0 = 5;
    public int videoAdAtutomaticv1 = 30;

    protected override void OnFirstFrame()
    {
        service.Initialize(adid, testMode: true);
        CallLater(nameof(AdshowerVideo), videoAdAtutomaticv0);
        CallLater(nameof(AdshowerVideoRewarded), videoAdAtutomaticv1);
    }

    public void AdshowerVideo() => Offer(videoAd);

    public void AdshowerVideoRewarded() => Offer(videoadRewarded);

    private static void Offer(string placement)
    {
        if (!service.IsReady(placement)) return;
        if (service.GetContent(placement) is { isShowable: true } advert) advert.Show();
    }
}
