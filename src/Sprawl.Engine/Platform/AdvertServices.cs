namespace Sprawl.Engine.Platform;

/// <summary>Why an advert call failed, as the advert services name it.</summary>
public enum AdvertError { Internal, InvalidArgument, NotInitialized, NoFill, NotReady, Timeout }

/// <summary>How a shown advert ended.</summary>
public enum AdvertCompletion { Skipped, Completed, Unknown }

/// <summary>The kinds of advert a mediation service is started for.</summary>
[Flags]
public enum AdvertUnits { RewardedVideo = 1, Interstitial = 2, Offerwall = 4, Banner = 8 }

public enum BannerPlacement { Top, Bottom }

public interface IAdvertInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdvertError error, string message);
}

public interface IAdvertLoadListener
{
    void OnAdLoaded(string placement);
    void OnAdFailedToLoad(string placement, AdvertError error, string message);
}

public interface IAdvertShowListener
{
    void OnShowFailure(string placement, AdvertError error, string message);
    void OnShowStart(string placement);
    void OnShowClick(string placement);
    void OnShowComplete(string placement, AdvertCompletion completion);
}

/// <summary>
/// A video-advert service: initialised once per run with a game id, then placements are loaded and shown.
/// Every callback arrives on the main thread, during a frame.
/// </summary>
public interface IVideoAdvertService
{
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode, IAdvertInitializationListener listener);
    void Load(string placement, IAdvertLoadListener listener);
    void Show(string placement, IAdvertShowListener listener);
    void HideBanner();
}

/// <summary>An advert-mediation service: started with an application key, then banners, interstitials and rewarded videos.</summary>
public interface IMediationAdvertService
{
    void Init(string applicationKey, AdvertUnits units);
    void LoadBanner(BannerPlacement placement);
    void LoadInterstitial();
    void ShowInterstitial();
    void ShowRewardedVideo();
}
