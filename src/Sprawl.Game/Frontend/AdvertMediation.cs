using Sprawl.Engine.Core;
using Sprawl.Engine.Platform;

namespace Sprawl.Game.Frontend;

/// <summary>
/// The advert-mediation service: started with the application key, a banner at the bottom, an interstitial ready;
/// nothing at all when the player has turned adverts off.
/// </summary>
public sealed class AdvertMediation : Component
{
    public const string DefaultApplicationKey = "8d2b6f0c3";

    /// <summary>A setting of the deployment.</summary>
    public string ApplicationKey = DefaultApplicationKey;

    private IMediationAdvertService? Service => World.Platform.MediationAdverts;

    protected override void Start()
    {
        if (Service == null || !AdvertSetting.IsOn(World)) return;
        Service.Init(ApplicationKey, AdvertUnits.RewardedVideo | AdvertUnits.Interstitial | AdvertUnits.Offerwall | AdvertUnits.Banner);
        LoadBanner();
        LoadInterstitial();
    }

    public void LoadBanner() => Service?.LoadBanner(BannerPlacement.Bottom);
    public void LoadInterstitial() => Service?.LoadInterstitial();

    public void ShowInterstitial()
    {
        if (AdvertSetting.IsOn(World)) Service?.ShowInterstitial();
    }

    public void RewardedVideo()
    {
        if (AdvertSetting.IsOn(World)) Service?.ShowRewardedVideo();
    }
}
