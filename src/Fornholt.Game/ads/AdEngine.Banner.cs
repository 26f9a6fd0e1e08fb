using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The banner: one at a time, from the banner list's current network, at the bottom unless asked for
/// the top. A network that fails to deliver hands over to the next one of the list, which is asked
/// 5 s later for as long as a banner is still wanted.
/// </summary>
public partial class AdEngine
{
    public const int positionCustom = 0;
    public const int positionTop = 1;
    public const int positionBottom = 2;

    private const float bannerRetryWait = 5f;

    /// <summary>A banner is wanted: the last show or hide request was a show.</summary>
    public bool is_banner;

    /// <summary>Every network 4 banner view that loaded, oldest first.</summary>
    public List<SimulatedBanner> arrayList = [];

    public SimulatedBanner? net4_adView;
    public SimulatedBanner? adView;
    public int currentAdViewPosition;

    public void UnHide_Ads() => UnHide_Ads(false);

    public void UnHide_Ads(bool top)
    {
        if (bannerPriority.Count == 0)
            return;
        is_banner = true;
        switch (bannerId)
        {
            case AdNetworkId.Net4:
                // Until network 4 is configured its completion shows the banner, since it is wanted.
                if (is_net4_configured)
                    RequestBannerAd(top);
                break;
            case AdNetworkId.Host:
                if (!nativeAdBlank)
                    showNativeBanner(top);
                break;
            case AdNetworkId.Net6:
                LoadBanner(top ? positionTop : positionBottom);
                break;
        }
    }

    public void Hide_Ads()
    {
        is_banner = false;
        // Every show request loads a new network 4 view, so more than one can be up: take all of them down.
        while (arrayList.Count > 0)
            Destroy_adview();
        hideNativeBanner();
        adView?.Destroy();
    }

    public void Banner_load_failed()
    {
        bannerId = change_bannerPriority();
        init_banner(bannerId);
        Invoke(nameof(showBanner), bannerRetryWait);
    }

    public void showBanner()
    {
        if (is_banner)
            UnHide_Ads();
    }

    public int change_bannerPriority()
    {
        bannerPriorityIndex = bannerPriorityIndex < bannerPriority.Count - 1 ? bannerPriorityIndex + 1 : 0;
        return bannerPriority[bannerPriorityIndex];
    }

    public void RequestBannerAd(bool top) =>
        AdNetworks.Net4.LoadBanner(Constants.AdViewZoneID, top, view =>
        {
            // The view is not ours to take down until it arrives: one that comes after a hide goes at once.
            if (!is_banner)
            {
                view.Destroy();
                return;
            }
            view.Show(top);
            arrayList.Add(view);
            net4_adView = view;
        }, Banner_load_failed);

    public void LoadBanner(int position)
    {
        if (adView is { IsValid: true })
            adView.Destroy();
        currentAdViewPosition = position;
        adView = AdNetworks.Net6.LoadBanner(Constants.net6BannerPlacement, position == positionTop,
            view => view.Show(currentAdViewPosition == positionTop),
            () =>
            {
                adView = null;
                Banner_load_failed();
            });
    }

    public void Destroy_adview()
    {
        if (arrayList.Count == 0)
            return;
        arrayList[0].Destroy();
        arrayList.RemoveAt(0);
    }

    public void hideNativeBanner() => MainPanelActivity.ctx.hideAds(true);

    public void showNativeBanner(bool top)
    {
        MainPanelActivity.ctx.setAdLayout(top ? 1 : 0, 0);
        MainPanelActivity.ctx.hideAds(false);
    }
}
