namespace UIs.Shop;

/// <summary>Text ids of the shop screens.</summary>
public static class ShopTexts
{
    public const int TitleFormat = 210108;
    public const int NormalTab = 210106;
    public const int DiaTab = 210107;
    public const int MileageTab = 210292;
    public const int DiaInfo = 210110;
    public const int DiaInfoMixedLimits = 210416;
    public const int MileageInfo = 210293;
    public const int ResetTime = 210112;
    public const int BoughtToast = 200032;
    public const int AdRewardToast = 210347;
    public const int NotEnough = 200038;
    public const int WatchAdPrice = 210240;
    public const int SaleLabel = 210307;
    public const int PriceIncreaseToast = 210380;
    public const int PriceReset = 210381;
    public const int BlackMarketTier1 = 210394;
    public const int BlackMarketTier2 = 210415;
    public const int EventShopTimeLeft = 210367;
    public const int PassionNote = 210417;
}
