namespace UIs.FieldMain;

/// <summary>What can stand over the reward feed's band of the sky; the feed's lines step aside for any of them.</summary>
[Flags]
public enum FeedCover
{
    None = 0,
    Toast = 1,
    StageClearPanel = 2,
    PowerBanner = 4,
    ReconnectingNotice = 8,
}
