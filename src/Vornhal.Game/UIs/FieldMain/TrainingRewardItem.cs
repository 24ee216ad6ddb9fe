/*
 * Throws one reward sprite from above the training dummy and removes its object afterwards. Set
 * does it all in one call: it picks the sprite, draws random points and timings, and queues the
 * hops, the fade and the destruction on one tween sequence.
 */
using System.Numerics;
using Data.DbDefinition;
using Data.DbDungeon;
using Managers;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Tweens;

namespace UIs.FieldMain;

/// <summary>A little reward sprite the training dummy throws: two hops to a point beside it, then a fade.</summary>
public sealed class TrainingRewardItem : Component
{
    private const float Lift = 0.3f;
    private const float MinSide = 0.2f;
    private const float MaxSide = 0.7f;
    private const float MinDrop = 0.235f;
    private const float MaxDrop = 0.611f;
    private const float LongFade = 0.6f;
    private const float ShortFade = 0.3f;

    private bool _isInit;
    private SpriteRenderer? _itemImg;

    public void Set(DbTrainingGroundReward reward, bool needLong, Vector3 dummy)
    {
        if (!_isInit)
        {
            _isInit = true;
            _itemImg = SceneObject.Transform.Find("IMG_Item")?.Owner.GetComponent<SpriteRenderer>();
        }

        var resource = DbCurrency.Get(reward.RewardType)?.GetResource(reward.RewardId);
        if (_itemImg != null)
        {
            // The closing fade takes the alpha to 0, so a further Set on this object needs the
            // colour restored to be visible.
            _itemImg.Color = Vornhal.Engine.Mathematics.Color.White;
            if (resource != null && Manager.Resource.Load<Sprite>(resource) is { } sprite)
            {
                _itemImg.Sprite = sprite;
            }
        }

        var random = Runtime.Current.Random;
        var start = dummy + new Vector3(0f, Lift, 0f);
        var side = random.Range(0, 2) == 0 ? -random.Range(MinSide, MaxSide) : random.Range(MinSide, MaxSide);
        // Measured from the raised start: with the dummy at height 0 the start is 0.3, so the
        // landing height lies between about 0.065 and -0.311.
        var land = start + new Vector3(side, -random.Range(MinDrop, MaxDrop), 0f);
        var midway = Vector3.Lerp(start, land, random.Range(0.7f, 0.8f));
        Transform.Position = start;
        var sequence = Tweening.Sequence()
            .Append(Transform.JumpTo(midway, 1f, 1, random.Range(0.4f, 0.5f)))
            .Append(Transform.JumpTo(land, 0.2f, 1, random.Range(0.25f, 0.35f)));
        if (_itemImg != null)
        {
            sequence.Append(_itemImg.FadeTo(0f, needLong ? LongFade : ShortFade));
        }

        // Without an image there is no fade, and this follows the second hop directly.
        sequence.AppendCallback(() => Manager.Resource.Destroy(SceneObject));
    }
}
