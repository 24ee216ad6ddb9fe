using System.Numerics;
using Controller.Infos;
using Controller.Play;
using Data;
using Managers;
using Managers.Base;
using UIBases;
using UIs.FieldMain;
using UIs.Result;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Vornhal.Tools.Play;

/// <summary>
/// A player who acts only by tapping what is visible, once a game second: the guide's pointer first; in a popup,
/// what that screen is for (level-ups, summons, growth, claims), then its close; on the field a claimable main quest,
/// a lit red dot, a result's next button, a round of buying, or the main quest to be led to its screen.
/// </summary>
public sealed class ScriptedPlayer
{
    /// <summary>Seconds a pointer may point at something untappable (moving, fading in) before it is a fault.</summary>
    public const int PointerPatience = 3;

    /// <summary>
    /// Taps on the same pointed-at widget after which the player stops following the pointer for a while: what it
    /// points at cannot be paid for yet (a bible level without stones, a summon without dia), and a player goes off
    /// and earns it.
    /// </summary>
    public const int PointerStuckTaps = 30;

    /// <summary>Game seconds the player leaves a stuck pointer alone before it follows it again.</summary>
    public const int PointerRest = 45;

    /// <summary>Seconds between rounds of buying on the field.</summary>
    public const int BuyEvery = 15;

    /// <summary>Seconds between taps on an unfinished main quest, which lead to the screen where it is done.</summary>
    public const int QuestLeadEvery = 20;

    /// <summary>Seconds a lit red dot is left alone after it was followed, so a dot with nothing to claim no longer
    /// draws the player in every second.</summary>
    public const int BadgeRest = 90;

    /// <summary>Seconds a popup is used before it is closed, whatever it still offers.</summary>
    public const int PopupVisitSeconds = 30;

    /// <summary>Seconds a popup may be out of sight (under another one) and still be the same visit.</summary>
    public const int VisitGap = 5;

    /// <summary>
    /// After a lost stage the player grows before it tries again: it goes on once its power has risen by this
    /// factor over the power it lost with, as the stage bar's recommended power suggests.
    /// </summary>
    public const double RetryGrowth = 1.06;

    /// <summary>Game seconds after a lost stage when the player tries again whatever it has grown.</summary>
    public const int RetryPatience = 120;

    /// <summary>The failure overlay's shortcuts to growth, taken in turn, one for each lost stage.</summary>
    private static readonly string[] FailedShortcuts = ["B_Character", "B_Summon", "B_Inventory"];

    /// <summary>Growth steps bought in one visit to a growth popup, as far as the stones go.</summary>
    private const int GrowthTapsPerVisit = 5;

    private const string BadgePrefix = "IMG_";
    private const string BadgeSuffix = "Badge";
    private const string MainQuestName = "UI_MainQuest";
    private const string QuestGlowName = "IMG_Glow";
    private const string CloseName = "B_Close";
    private const string QuestionPopupName = "UI_DefaultPopup";
    private const string InventoryPopupName = "UI_Inventory";

    /// <summary>Field buttons that open the screens where gold and stones are spent, in turn.</summary>
    private static readonly string[] BuyRounds = ["B_Character", "B_Summon", "B_Dungeon", "B_Inventory", "B_Skill"];

    /// <summary>
    /// On the field, result and notice buttons that carry play on; last the close button of a result that is a
    /// screen of the field rather than a popup (the training ground's), which stays until it is tapped.
    /// </summary>
    private static readonly string[] FieldNext = ["B_Next", "B_Continue", "B_Confirm", "B_Close"];

    /// <summary>
    /// What each popup is for, in order: a widget name (a name ending in "_" is a prefix, for numbered cells;
    /// "Parent/Name" asks for that parent) and how many taps a visit gives each widget of that name.
    /// </summary>
    private static readonly Dictionary<string, (string Name, int Taps)[]> PopupWishes = new()
    {
        ["UI_Character"] =
        [
            // Attack and hit points in turn, one to one, as a player who taps each row does; a visit short of gold
            // still buys some of each.
            ("B_StatTab", 1), ("UI_Stat_Item_Attack/B_LevelUp", 1), ("UI_Stat_Item_Hp/B_LevelUp", 1),
            ("UI_Stat_Item_Attack/B_LevelUp", 2), ("UI_Stat_Item_Hp/B_LevelUp", 2),
            ("UI_Stat_Item_Attack/B_LevelUp", 3), ("UI_Stat_Item_Hp/B_LevelUp", 3),
            ("UI_Stat_Item_Attack/B_LevelUp", 4), ("UI_Stat_Item_Hp/B_LevelUp", 4),
            ("B_LevelUp", 2), ("B_LevelTab", 1),
        ],
        ["UI_Summon"] = [("B_Reward", 1), ("B_SummonAd", 1), ("B_Summon1", 2)],
        ["UI_Inventory"] = [("B_EquipRecommendation", 1), ("B_MergeAll", 1)],
        ["UI_SkillInventory"] = [("B_EquipRecommendation", 1), ("B_MergeAll", 1)],
        ["UI_PetInventory"] = [("B_EquipRecommendation", 1), ("B_MergeAll", 1)],
        ["UI_Dungeon"] = [("UI_Dungeon_Item_", 1)],
        ["UI_DungeonStage"] = [("Buttons/B_Enter", 1)],
        ["UI_DungeonLevel"] = [("Buttons/B_Enter", 1)],
        ["UI_DungeonTrainingGround"] = [("Buttons/B_Enter", 1)],
    };

    /// <summary>
    /// Once the guide's chain is done, what the item screens are also for: growing the equipped items (the selected
    /// one), weapon and then accessory, as the main quest's growth steps ask, and awakening them, since growth stops
    /// at each awakening's cap. Before then the guide hands out the stones for its own growth steps, and growing on
    /// the side would spend them.
    /// </summary>
    private static readonly Dictionary<string, (string Name, int Taps)[]> GrowthWishes = new()
    {
        ["UI_Inventory"] =
        [
            ("B_WeaponTab", 1), ("B_EquipRecommendation", 1), ("B_MergeAll", 1), ("B_Growth", 1),
            ("B_Awakening", 1), ("B_AccessoryTab", 1), ("B_EquipRecommendation", 2), ("B_MergeAll", 2),
            ("B_Growth", 2), ("B_Awakening", 2),
        ],
        ["UI_SkillInventory"] =
            [("B_EquipRecommendation", 1), ("B_MergeAll", 1), ("B_Growth", 1), ("B_Awakening", 1)],
        ["UI_PetInventory"] = [("B_EquipRecommendation", 1), ("B_MergeAll", 1), ("B_Growth", 1)],
        // Then the owned items before it, as a player does once the equipped one has reached its cap.
        ["UI_EquipGrowth"] =
        [
            ("B_Growth", GrowthTapsPerVisit), ("B_Prev", 1), ("B_Growth", 2 * GrowthTapsPerVisit), ("B_Prev", 2),
            ("B_Growth", 3 * GrowthTapsPerVisit),
        ],
        ["UI_EquipGrowthSP"] = [("B_Growth", GrowthTapsPerVisit)],
        ["UI_EquipAwakening"] = [("B_Awakening", 1)],
    };

    /// <summary>
    /// The character screen while the hero draws less than <see cref="LeanHpShare"/> of its power from hit points:
    /// hit points alone, as a player who spends everything keeps its hero from falling; bought one to one beside
    /// attack, the weapons' merges and awakenings still carry the hero to attack.
    /// </summary>
    private static readonly (string Name, int Taps)[] HpFirstWishes =
    [
        ("B_StatTab", 1), ("UI_Stat_Item_Hp/B_LevelUp", HpOnlyTaps), ("B_LevelUp", 2), ("B_LevelTab", 1),
    ];

    /// <summary>Hit-point levels bought in one visit while they lag, as far as the gold goes.</summary>
    private const int HpOnlyTaps = 20;

    /// <summary>
    /// The share of power from hit points below which the character screen buys hit points first. A fight asks for
    /// attack times hit points while the power adds attack to a thirtieth of them, so a hero at 7 % needs some 1.3
    /// times the power of one at 11 %, and one at 19 % about 0.8 times it. A keen player who taps every row drew 19 %
    /// at stage 118; the scripted player, buying one to one and holding 7 %, kept 7 to 10 % as its weapons grew, and
    /// the asked power could not be true for both. Held at 11 % (9 to 16 % at its attempts), the hero stands between
    /// them, and the tables ask what it wins at.
    /// </summary>
    public const double LeanHpShare = 0.11;

    private const string CharacterPopupName = "UI_Character";

    private static readonly (string Name, int Taps)[] MergeQuestionWishes = [("B_Yes", 1)];

    /// <summary>What any other popup may offer: claims, then what moves a notice on.</summary>
    private static readonly (string Name, int Taps)[] AnyPopupWishes =
    [
        ("B_GetAll", 1), ("B_SeasonGetAll", 1), ("B_BasicGetAll", 1), ("B_GetReward", 2), ("B_Get", 2),
        ("B_Attend", 1), ("B_Confirm", 1), ("B_Next", 1),
    ];

    private readonly TestHost _host;
    private readonly VisibleScreen _screen;
    private readonly Dictionary<string, int> _badgeRestUntil = new();
    private readonly Dictionary<string, Visit> _visits = new();
    private readonly List<string> _faults = new();
    private int _second;
    private int _untappablePointer;
    private SceneObject? _pointedAt;
    private int _pointedTaps;
    private int _pointerRestUntil;
    private int _nextBuy = BuyEvery;
    private int _nextQuestLead = QuestLeadEvery;
    private int _buyRound;
    private BigInteger _retryPower;
    private int _retryAt;
    private int _shortcut;
    private BigInteger _dungeonRetryPower;
    private int _dungeonRetryAt;
    private SceneObject? _failedShown;

    public ScriptedPlayer(TestHost host)
    {
        _host = host;
        _screen = new VisibleScreen(host);
    }

    /// <summary>What went wrong that a player would notice: a pointer at nothing, a field left without play.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>One decision: looks at the screen and taps at most one thing.</summary>
    public void ActOnce()
    {
        _second++;
        _screen.Look();
        if (FollowPointer())
        {
            return;
        }

        if (_host.World.Find(UIManager.RootName) != null && Manager.UI.PopupCount > 0)
        {
            UsePopup(Manager.UI.Popups[^1]);
            return;
        }

        ActOnField();
    }

    /// <summary>Taps the guide's pointer; true when a pointer shows, tapped or not.</summary>
    private bool FollowPointer()
    {
        var pointer = _second < _pointerRestUntil ? null : _screen.Pointer();
        if (pointer == null)
        {
            _untappablePointer = 0;
            return false;
        }

        if (!pointer.CanTap)
        {
            // A result laid over the field sits above the guide's pointer: a player closes it first.
            if (FieldNextButton() is { } next)
            {
                _untappablePointer = 0;
                Tap(next);
                return true;
            }

            _untappablePointer++;
            if (_untappablePointer == PointerPatience)
            {
                _faults.Add($"the guide points at something that cannot be tapped: {pointer.Reason}");
            }

            return true;
        }

        _untappablePointer = 0;
        _pointedTaps = pointer.Hit == _pointedAt ? _pointedTaps + 1 : 1;
        _pointedAt = pointer.Hit;
        if (_pointedTaps > PointerStuckTaps)
        {
            _pointerRestUntil = _second + PointerRest;
            _pointedAt = null;
            return false;
        }

        Tap(pointer.Pixel);
        return true;
    }

    private void UsePopup(UI_Popup popup)
    {
        var kind = popup.GetType().Name;
        if (!_visits.TryGetValue(kind, out var visit) || _second - visit.LastSeen > VisitGap)
        {
            visit = new Visit(_second);
            _visits[kind] = visit;
        }

        visit.LastSeen = _second;
        if (popup is UIs.Dungeon.UI_DungeonEntrance && !HasGrownOrWaited(_dungeonRetryPower, _dungeonRetryAt))
        {
            Close(popup.SceneObject);
            return;
        }

        // A popup under the one in use (an inventory under its growth popup) is still being visited.
        var popups = Manager.UI.Popups;
        for (var i = 0; i < popups.Count - 1; i++)
        {
            if (_visits.TryGetValue(popups[i].GetType().Name, out var under))
            {
                under.LastSeen = _second;
            }
        }

        if (_second - visit.Start < PopupVisitSeconds)
        {
            var wishes = !QuestController.data.IsOnGuide.Value && GrowthWishes.TryGetValue(kind, out var growth)
                ? growth
                : IsMergeQuestion(kind, popups)
                    ? MergeQuestionWishes
                    : kind == CharacterPopupName && HpShare() < LeanHpShare
                        ? HpFirstWishes
                        : PopupWishes.GetValueOrDefault(kind, AnyPopupWishes);
            foreach (var (name, taps) in wishes)
            {
                if (Wanted(visit, popup.SceneObject, name, taps) is { } wish)
                {
                    visit.Taps[wish.Target] = visit.Taps.GetValueOrDefault(wish.Target) + 1;
                    Tap(wish);
                    return;
                }
            }
        }

        Close(popup.SceneObject);
    }

    /// <summary>The share of the hero's combat power that its final HP gives.</summary>
    private static double HpShare()
    {
        var power = (double)TotalStatController.Power.Value;
        return power > 0 ? (double)TotalStatController.I.Hp / TotalStatController.HpPerPowerPoint / power : 0;
    }

    /// <summary>
    /// The question over an inventory is its merge-all's, answered yes; the same question popup over the field asks
    /// whether to give up a dungeon, and is answered no by being closed.
    /// </summary>
    private static bool IsMergeQuestion(string kind, IReadOnlyList<UI_Popup> popups) =>
        kind == QuestionPopupName && popups.Count >= 2 && popups[^2].GetType().Name == InventoryPopupName;

    /// <summary>A widget of that name in the popup that has had fewer than <paramref name="taps"/> taps this visit.</summary>
    private Tappable? Wanted(Visit visit, SceneObject popup, string name, int taps)
    {
        foreach (var t in _screen.Tappables)
        {
            if (NameFits(t.Target, name) && t.Target.Transform.IsInsideOf(popup.Transform)
                && visit.Taps.GetValueOrDefault(t.Target) < taps)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Closes a popup as a player would: its close button when one shows, else the back key.</summary>
    private void Close(SceneObject popup)
    {
        if (_screen.NamedInside(popup, CloseName) is { } close)
        {
            Tap(close);
            return;
        }

        _host.PressBack();
        Taps++;
    }

    private void ActOnField()
    {
        if (FailureShortcut() is { } shortcut)
        {
            Tap(shortcut);
            return;
        }

        if (_screen.Named(MainQuestName) is { } quest && IsGlowing(quest.Target))
        {
            Tap(quest);
            return;
        }

        if (FieldNextButton() is { } next)
        {
            Tap(next);
            return;
        }

        // The round comes before the red dots, which are nearly always lit somewhere and would starve it (the
        // dungeons above all, which no dot leads to while their tickets wait).
        if (_second >= _nextBuy)
        {
            _nextBuy = _second + BuyEvery;
            for (var i = 0; i < BuyRounds.Length; i++)
            {
                var round = BuyRounds[(_buyRound + i) % BuyRounds.Length];
                if (_screen.Named(round) is { } button)
                {
                    _buyRound = (_buyRound + i + 1) % BuyRounds.Length;
                    Tap(button);
                    return;
                }
            }
        }

        if (FollowBadge())
        {
            return;
        }

        if (_second >= _nextQuestLead && _screen.Named(MainQuestName) is { } lead)
        {
            _nextQuestLead = _second + QuestLeadEvery;
            Tap(lead);
        }
    }

    /// <summary>
    /// The failure overlay, once per showing: the player notes the power it lost with and takes the overlay's next
    /// shortcut to growth.
    /// </summary>
    private Tappable? FailureShortcut()
    {
        var failed = _host.World.Find(nameof(UI_StageFailed));
        if (failed == null || !failed.ActiveInHierarchy)
        {
            _failedShown = null;
            return null;
        }

        if (failed == _failedShown)
        {
            return null;
        }

        var shortcut = _screen.NamedInside(failed, FailedShortcuts[_shortcut % FailedShortcuts.Length]);
        if (shortcut == null)
        {
            return null;
        }

        _failedShown = failed;
        _shortcut++;
        // A lost dungeon run reopens its entrance: the player leaves it until it has grown, as it leaves a lost
        // stage, and that loss does not start the stage's wait again.
        if (Manager.Field.CurField.Value == FieldType.Stage)
        {
            _retryPower = TotalStatController.Power.Value;
            _retryAt = _second + RetryPatience;
        }
        else
        {
            _dungeonRetryPower = TotalStatController.Power.Value;
            _dungeonRetryAt = _second + RetryPatience;
        }

        return shortcut;
    }

    /// <summary>
    /// The first result or notice button on the field that carries play on, when one shows. The stage bar's next
    /// button waits after a lost stage until the player has grown, or has waited long enough to try anyway.
    /// </summary>
    private Tappable? FieldNextButton()
    {
        foreach (var name in FieldNext)
        {
            if (_screen.Named(name) is { } next && (!IsStageBarNext(next.Target) || MayTryAgain()))
            {
                return next;
            }
        }

        return null;
    }

    private bool MayTryAgain() => HasGrownOrWaited(_retryPower, _retryAt);

    private bool HasGrownOrWaited(BigInteger lostWith, int waitUntil) =>
        _second >= waitUntil || (double)TotalStatController.Power.Value >= (double)lostWith * RetryGrowth;

    private static bool IsStageBarNext(SceneObject button) =>
        Manager.UI.GetSceneUI<UI_MainStage>()?.SceneObject is { } bar && button.Transform.IsInsideOf(bar.Transform);

    /// <summary>Taps the button under a lit red dot that has not been followed lately.</summary>
    private bool FollowBadge()
    {
        foreach (var t in _screen.Tappables)
        {
            var name = t.Target.Name;
            if (_badgeRestUntil.GetValueOrDefault(name) > _second || !HasLitBadge(t.Target))
            {
                continue;
            }

            _badgeRestUntil[name] = _second + BadgeRest;
            Tap(t);
            return true;
        }

        return false;
    }

    private static bool HasLitBadge(SceneObject button)
    {
        var children = button.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.ActiveInHierarchy && child.Name.StartsWith(BadgePrefix, StringComparison.Ordinal)
                && child.Name.EndsWith(BadgeSuffix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static bool NameFits(SceneObject target, string wanted)
    {
        var slash = wanted.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            return target.Transform.Parent?.Owner.Name == wanted[..slash] && target.Name == wanted[(slash + 1)..];
        }

        return wanted.EndsWith('_') ? target.Name.StartsWith(wanted, StringComparison.Ordinal) : target.Name == wanted;
    }

    private static bool IsGlowing(SceneObject quest) =>
        quest.Transform.Find(QuestGlowName)?.Owner.ActiveInHierarchy == true;

    private void Tap(Tappable tappable) => Tap(tappable.Pixel);

    private void Tap(System.Numerics.Vector2 pixel)
    {
        _host.TapAt(pixel);
        Taps++;
    }

    /// <summary>One stay in a kind of popup: when it began and was last seen, and the taps given to each widget.</summary>
    private sealed class Visit(int start)
    {
        public int Start { get; } = start;

        public int LastSeen { get; set; } = start;

        public Dictionary<SceneObject, int> Taps { get; } = new();
    }
}
