using System.Numerics;
using Cameras;
using Fight.Stats;
using Managers;
using SkiaSharp;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Effects;
using Vornhal.Engine.Hosting;

namespace Fight.Units;

/// <summary>
/// The damage numbers over the units: one number for every hit, with that hit's value and colour. Each starts over
/// its own unit, a few rows over its head at most, at the place nearest its damage point where it stands clear of every
/// number still showing, a step aside from the last ones of that unit, so that a burst reads as a small fan of separate
/// numbers and a run of equal hits as a zigzag, not one column; below its head it stands only beside its unit, never
/// over its face. The number of a hit on a monster in a pack starts over its head, within about one of its own heights
/// over its bar, across the width it stands on: where that place is taken, the read numbers in the way end, or it
/// waits a few frames, rather than climb or slide aside; but a boss's and the training dummy's, which the player adds
/// up against the boss's health bar and the run's total, stack up the rows over its head and stand their time. A hit's
/// number stays where it was shown over its monster as the view follows the hero, and ends before a column or the top
/// plate would cover it. In a crowd, where many numbers show at once, plain ones are drawn smaller and live shorter;
/// where no place near the unit is clear, the plain numbers in the way that have been read end, or the new one waits a
/// few frames. The numbers of hits on the monsters keep off the hero's body and the tome's book; those of damage the
/// hero takes ride on it. A number keeps off its own unit's HP bar and the hero's, for a bar drawn through a number
/// reads as striking it out; it may cross a neighbour's rather than climb clear of every bar in a pack. A number whose
/// unit has fallen or left the view fades out at once, but for the one of the blow that felled it, which nothing ends,
/// and one whose unit has been cleared ends with it; an older copy of a number fading under a new one ends; a hit's
/// number over a monster fades once it has stood a while and a newer hit's shows over the same monster, so that one
/// monster carries one number at a time; and once read, only the newest few copies of one value over a unit stand, and
/// of the damage the hero takes. They draw over every unit, bar and effect of the field.
/// </summary>
public static class UnitDamageNumbers
{
    /// <summary>World units above the unit's damage point where numbers start: clear of its HP bar.</summary>
    public const float Lift = 0.3f;

    /// <summary>Drawn after every unit, bar and skill effect of the field, under the fades between battles.</summary>
    public const int SortingOrder = 100;

    /// <summary>
    /// Seconds a number shows: every one rises at the same pace, so that those apart at the start stay apart. Short,
    /// so that few stand at once over a pack: with more, equal hits stood in piles nobody could tie to a monster.
    /// </summary>
    public const float Lifetime = 0.55f;

    /// <summary>
    /// Seconds the number of a blow that strikes its unit down shows: as long as the unit takes to fade out as it
    /// falls, so that nothing is seen falling without the number that felled it.
    /// </summary>
    public const float FellingLifetime = Monster.FadeSeconds;

    /// <summary>
    /// World units a second a number of a hit rises: a short rise, so that the few units of sky between the units and
    /// the top plate hold many rows of numbers. The number of a felling blow, which shows longer, rises no farther than
    /// another: climbing a whole second, it hung high over the grass as its monster faded out under it.
    /// </summary>
    public const float Pace = 0.9f;

    /// <summary>
    /// Seconds the number of a felling blow held for room shows at the least: it ends about as its monster fades out,
    /// not the wait later, over the ground where it stood.
    /// </summary>
    private const float ShortestFelling = 0.7f;

    /// <summary>
    /// Seconds a hit's number started high over its monster for room shows at the least, its life cut short before it
    /// rises into the sky: time to be read, and to stand its pop and fade as any other.
    /// </summary>
    private const float ShortestNear = 0.4f;

    /// <summary>World units a second a number of damage the tome takes sinks, over its own book.</summary>
    public const float TakenPace = -0.45f;

    /// <summary>
    /// World units a second a number of damage the hero takes rises from over its head: a short way, so that it stays
    /// by the hero, above its face.
    /// </summary>
    public const float HeroTakenPace = 0.3f;

    /// <summary>Numbers showing at once that make a crowd.</summary>
    public const int Crowd = 8;

    /// <summary>
    /// Seconds a plain number shows in a crowd, and its size there in parts of its own; twice as many numbers make it
    /// smaller by as much again.
    /// </summary>
    public const float CrowdLifetime = 0.45f;

    public const float CrowdScale = 0.75f;

    /// <summary>
    /// How far aside from the damage point, in its own widths, a number starts when the last one near there still
    /// rises: on the other side from it, so that hits in a row go up in two columns, left and right by turns, and the
    /// last one never stands straight behind the new one.
    /// </summary>
    private const float Aside = 0.55f;

    /// <summary>Steps between starting places, in the new number's widths across and heights up.</summary>
    private const float ColumnStep = 0.3f;

    private const float RowStep = 0.55f;

    /// <summary>
    /// Steps between the rows over a boss and the training dummy, in the new number's heights: fine, so that a burst's
    /// numbers stack one close over another. Tried a half height apart, three numbers standing stood on every row of
    /// the stack, each a row or so above the one under it, and the next waited for one of them to end.
    /// </summary>
    private const float TalliedRowStep = 0.2f;

    /// <summary>
    /// Rows of starting places above the damage point, few: a number started high over a pack, clear of every bar in
    /// it, stood in the sky some 230 reference pixels over its unit, where no one could say whose it was.
    /// </summary>
    private const int RowsUp = 4;

    /// <summary>
    /// Rows of starting places over a boss and the training dummy, whose numbers stand side by side to be added up: a
    /// skill's burst of six equal hits stacks over the boss's head, each read in turn.
    /// </summary>
    private const int TalliedRowsUp = 8;

    /// <summary>
    /// Rows of those the number of a hit on a monster in a pack starts in, over its head: its lower edge within about
    /// one of its own heights over the bar. Where these are taken, read numbers in the way end for the new one, or it
    /// waits a few frames for them to be read.
    /// </summary>
    private const int NearRows = 1;

    /// <summary>
    /// What starting in a row above <see cref="NearRows"/> costs such a number: more than ending or waiting for the
    /// numbers in the way, less than crossing the hero's body, so that it climbs only where every place over the
    /// monster's head lies on the hero standing in front of it.
    /// </summary>
    private const float FarRowWeight = 1e4f;

    /// <summary>
    /// What starting partly beside its monster costs such a number, out to <see cref="PastFootprint"/>: taken, as a
    /// higher row is, only where every place over the monster's head lies on the hero's body, and before climbing.
    /// </summary>
    private const float AsideWeight = FarRowWeight / 2f;

    /// <summary>
    /// How far aside such a number may start, in parts of half the monster's footprint or of half its own width,
    /// whichever is more: it covers at least half the narrower of itself and the monster, with room for the monster to
    /// step on before it is first drawn.
    /// </summary>
    private const float OverBody = 0.75f;

    /// <summary>
    /// Starting places reach this far aside past the unit's footprint, in the number's widths: the number still
    /// stands partly over its unit, and far enough aside for the zigzag of hits in a row however narrow the unit.
    /// </summary>
    private const float PastFootprint = 0.45f;

    /// <summary>Sizes, in parts of its own, a number tries in turn where a crowd leaves it no clear place.</summary>
    private static readonly float[] Smaller = [0.8f, 0.65f];

    /// <summary>
    /// The smallest size a number is drawn at: 28 reference pixels tall, the least any text of the game is.
    /// </summary>
    private const float LeastSize = 2.6f;

    /// <summary>
    /// What standing in the column of one of the unit's last numbers costs, against ending numbers in the way.
    /// </summary>
    private const float ColumnWeight = 3f;

    /// <summary>What a step from the staggered place costs, in the order places are tried in.</summary>
    private const float StepCost = 0.1f;

    /// <summary>
    /// What a number of a hit crossing the hero's body costs: more than ending every number showing, read or not, so
    /// that even one held for room as long as it may be is placed off it.
    /// </summary>
    private const float BodyWeight = 1e6f;

    /// <summary>
    /// World units such a number keeps from the hero's body as measured when it is placed: about a dash's step of
    /// the hero in a frame, so that the number is not met by the drawing as it is first drawn.
    /// </summary>
    private const float BodyMargin = 0.2f;

    /// <summary>World units a hit's number keeps aside from the tome's book as measured when it is placed.</summary>
    private const float BookMargin = 0.1f;

    /// <summary>
    /// How far aside, in its widths, a number of damage the hero takes may start, and how many rows above the point
    /// on its body: over its head at most, never beside it over a pet or a monster.
    /// </summary>
    private const float TakenReach = 0.35f;

    private const int TakenRowsUp = 2;

    /// <summary>
    /// What a number crossing an HP bar costs over its course, for each bar, in steps from the staggered place: more
    /// than ending a number read already, for a bar drawn through a number reads as striking it out, and a number on
    /// a bar hides how the unit is doing.
    /// </summary>
    private const float BarWeight = 10f * StepCost;

    /// <summary>
    /// What a number of a hit crossing a neighbour's HP bar costs, for each bar: less than a step, for a number over
    /// its own unit that runs across the bar of the one beside it still reads as its own, where one sent up clear of
    /// every bar in a pack read as nobody's. Its own unit's bar, the hero's and the tome's cost <see cref="BarWeight"/>.
    /// </summary>
    private const float NeighbourBarWeight = StepCost / 2f;

    /// <summary>
    /// Numbers of damage the hero (or the tome) takes that stand over it at once once read, the newest: an older one
    /// fades out as fast as an orphan's, so that a crowd's equal blows stand as a short stack on its body, not a pile
    /// of copies of one number over its face.
    /// </summary>
    public const int TakenShown = 2;

    /// <summary>
    /// Numbers of one value over one unit that stand at once once read, the newest: a skill striking again and again
    /// stood as a column of copies over its target, and a crowd's as a wall.
    /// </summary>
    public const int CopiesShown = 2;

    /// <summary>
    /// Seconds a hit's number shows over its monster before a newer hit's number over the same monster fades it out:
    /// read by then, it would stand beside the newer as a second number over one monster, and in a pack as a pile.
    /// </summary>
    public const float Outlived = 0.3f;

    /// <summary>Seconds a number whose unit has gone takes to fade out.</summary>
    public const float OrphanFade = 0.15f;


    /// <summary>
    /// Shows one hit over the unit at <paramref name="spot"/>: a critical one drawn as a strong hit, one the unit took
    /// from a monster sinking over its body with its arrow; the number of one that <paramref name="fells"/> its unit
    /// stays while the unit falls. A <paramref name="skill"/>'s hit keeps its size in a crowd, as a critical one does:
    /// shrunk under the plain swings around it, it read as worth less than they.
    /// </summary>
    public static void Show(NumberSpot spot, BigInteger damage, float size, ColorGradient gradient, bool critical,
        bool fells, bool skill = false)
    {
        var room = Room.Current;
        room.Forget();
        var crowded = room.Count >= Crowd && !critical && !fells && !skill;
        var style = critical ? NumberStyle.Strong : spot.Taken ? NumberStyle.Taken : NumberStyle.Plain;
        var shown = spot.Taken ? spot.Point : spot.Point + new Vector3(0f, Lift, 0f);
        var text = RunSlot<Texts>.Value.Of(damage);
        var crowdScale = room.Count >= 2 * Crowd ? CrowdScale * CrowdScale : CrowdScale;
        var shownSize = crowded ? MathF.Max(size * crowdScale, LeastSize) : size;
        var number = DamageNumberPool.Current.Show(shown, text, shownSize, gradient, style);
        if (!spot.Taken)
        {
            // A large number starts high enough that, popping in, it does not reach down over its own unit's bar.
            var raise = -number.DrawnRectAfter(0f).Top - Lift;
            if (raise > 0f)
            {
                shown.Y += raise;
                number.Shift(new Vector3(0f, raise, 0f));
            }
        }

        number.SortingOrder = SortingOrder;
        number.Lifetime = fells ? FellingLifetime : crowded ? CrowdLifetime : Lifetime;
        number.Rise = spot.Taken ? (spot.Unit is Player ? HeroTakenPace : TakenPace) * number.Lifetime
            : Pace * MathF.Min(number.Lifetime, Lifetime);
        var side = room.SideAway(shown, number);
        var place = Place(room, number, spot, shown, side);
        // A crowd with no clear place left over the unit for the number as it is: smaller, it may fit between the
        // others. A skill's hit and a critical one keep their size, as they do in a crowd: shrunk, they read as worth
        // less than the plain swings around them; they end read numbers in their way or wait. Over a boss and the
        // dummy every number may shrink, to stand with its hit: a skill's burst of six waited there for the stack to
        // end, a third of a second behind the bar it had already emptied.
        var tallied = Tallied(spot.Unit);
        for (var i = 0; (tallied || (!skill && !critical)) && !place.Free && i < Smaller.Length; i++)
        {
            number.Show(text, MathF.Max(shownSize * Smaller[i], LeastSize), gradient, style);
            place = Place(room, number, spot, shown, side);
        }

        if (spot.Taken && spot.Unit is Player hero)
        {
            // The view follows the hero late and stops at the field's ends: a number of the hero's own left standing
            // in it would end up over a pet or a monster as the hero walks or dashes on.
            number.RideWith(hero.NumbersAnchor);
        }

        // Damage the hero takes shows at once, over its head where it is now: held back, it showed where the hero had
        // stood before a dash. Only numbers it meets there end, and over its head few do.
        var heroTaken = spot.Taken && spot.Unit is Player;
        if (place.Free || (!place.OnBody && room.MakeRoom(place.At, anyway: heroTaken, plainOnly: !critical)))
        {
            number.Shift(place.At - shown);
            TieTo(number, spot);
            room.Add(number, shown, spot.Unit);
            EndsNearHead(number, spot, place.At.Y - shown.Y);
            return;
        }

        // Only numbers not yet read stand in the way, or the hero's body: laid over them, it would run into them as
        // one or hide the hero. It waits, undrawn, until they have been read and may end, a few frames at most. A hit's
        // number waits over its monster, not in the view: carried with the view as the hero dashed, it was placed
        // where the monster was not, and many such stood in one column beside a heap.
        number.StaysPut = StaysOver(spot);
        room.Hold(number, spot, shown, side);
    }

    /// <summary>The unit a number showing stands over, where one is known; null for one not shown over a unit.</summary>
    [Uncalled("The tests measure how near a number stands to the unit it hit; the field places by its own room.")]
    public static IFightUnit? UnitOf(DamageNumber number) => Room.Current.UnitOf(number);

    /// <summary>
    /// Tries again to place a number held back: its clear place, or the one where the numbers in the way have now
    /// been read and end; one held as long as <see cref="Room.LongestWait"/>, in a field with more hits than room, or
    /// whose monster has fallen meanwhile, ends those in the way critical ones too, where they cost least: it is not
    /// laid over them. None ends a number not yet read: ended unread, its hit had shown no number, or one for a frame;
    /// but one held <paramref name="stale"/>, past <see cref="Room.StaleWait"/>, ends those in its way unread too, all
    /// but a felling blow's: over a boss or the dummy struck by the hero, its pets and its skills at once, one waited
    /// seconds while the numbers placed before it came one after another.
    /// </summary>
    private static bool PlaceHeld(Room room, DamageNumber number, NumberSpot spot, Vector3 shown, int side,
        bool overdue, bool stale)
    {
        room.Forget();
        var place = Place(room, number, spot, shown, side);
        if (!place.Free && ((place.OnBody && !overdue)
                || !room.MakeRoom(place.At, anyway: stale, plainOnly: !overdue && !number.Emphasised)))
        {
            return false;
        }

        number.Shift(place.At - shown);
        TieTo(number, spot);
        room.Add(number, shown, spot.Unit);
        EndsNearHead(number, spot, place.At.Y - shown.Y);
        return true;
    }

    /// <summary>
    /// Ends the number of a hit on a monster, started <paramref name="up"/> world units over the lowest place over its
    /// head, once it has risen as high as one started <see cref="NearRows"/> over the head rises in its whole life,
    /// and read: one started rows higher for room rose on into the sky over a pack, with nothing under it. The number of
    /// a felling blow starts at the head and stays while its monster falls; a boss's and the dummy's climb their rows to
    /// be added up, and stand their whole time.
    /// </summary>
    private static void EndsNearHead(DamageNumber number, NumberSpot spot, float up)
    {
        if (spot.Taken || spot.Unit is not Monster || number.Rise <= 0f || Fells(number) || Tallied(spot.Unit))
        {
            return;
        }

        var highest = NearRows * RowStep * number.SettledHeight + Pace * Lifetime;
        if (up + number.Rise <= highest)
        {
            return;
        }

        // A shorter life at the same pace: it rises as the others do, and fades as they do at the end of it.
        var lifetime = number.Lifetime;
        var shorter = MathF.Max(ShortestNear, (highest - up) / number.Rise * lifetime);
        if (shorter < lifetime)
        {
            var rise = number.Rise * shorter / lifetime;
            number.Lifetime = shorter;
            number.Rise = rise;
        }
    }

    /// <summary>
    /// Whether the numbers over the unit are added up by the player: the training dummy's, against the run's damage
    /// total, and a boss's, against its health bar over the field. Each stands its whole time, beside the newer ones:
    /// ended by the next hit's after a glance, one number stood over the dummy at a time while the total climbed by
    /// five, and a boss's bar fell by thousands under a skill's burst with two numbers in sight.
    /// </summary>
    private static bool Tallied(IFightUnit? unit) =>
        unit is Monster { Field: Data.FieldType.Training } or Monster { IsBossUnit: true };

    /// <summary>
    /// Whether the number is a felling blow's not yet read as its monster falls, which nothing ends or moves aside.
    /// </summary>
    private static bool FellingUnread(DamageNumber number) => Fells(number) && number.Age < Room.FellingRead;

    /// <summary>Whether the number is a felling blow's, which alone shows longer than a hit's.</summary>
    private static bool Fells(DamageNumber number) => number.Lifetime > Lifetime;

    /// <summary>
    /// Whether a number stands where it was shown, over the monster it hit, as the view follows the hero: moved with
    /// the view, a pack's numbers slid a dash's length off the monsters they hit. Damage the hero's side takes goes
    /// with the view or with the hero.
    /// </summary>
    private static bool StaysOver(NumberSpot spot) => !spot.Taken && spot.Unit is Monster;

    /// <summary>
    /// Ties a number placed to its unit: that of a hit on a monster goes with the monster as it walks, is pushed or
    /// pulled by a skill, and stays where it fell; left standing where the hit landed, a skill's numbers stood over
    /// empty ground once it had thrown the pack aside, and a felled one's over the hero who walked in after.
    /// </summary>
    private static void TieTo(DamageNumber number, NumberSpot spot)
    {
        number.StaysPut = StaysOver(spot);
        if (number.StaysPut && spot.Unit is Monster monster)
        {
            number.RideWith(monster.Root);
        }
    }

    /// <summary>
    /// The place nearest the staggered start, over the unit, where the number touches no other (and, for a hit on a
    /// monster, keeps off the hero's body); or, where none is clear, the place whose numbers in the way cost least to
    /// end, one over the hero's body only where every other is crowded far worse.
    /// </summary>
    private static (bool Free, Vector3 At, bool OnBody) Place(Room room, DamageNumber number, NumberSpot spot,
        Vector3 shown, int side)
    {
        var width = number.SettledWidth;
        var height = number.SettledHeight;
        var hero = spot.Taken && spot.Unit is Player;
        // A headed's numbers start over its head, across the width it stands on: climbing clear of the others over a
        // unit struck again and again, its large criticals stood high over its bar and drifted aside. So does the number
        // of a felling blow, which shows a whole second: started rows up, it hung over the grass as its monster faded.
        var headed = !spot.Taken && spot.Unit is Monster monster
            && (monster.IsBoss() || Fells(number) || InPack(monster, spot, width));
        // A boss's numbers and the dummy's, which the player adds up against the boss's bar and the damage total, take
        // the rows over its head as they come: kept to its head, each ended the one before it after a glance.
        var tallied = Tallied(spot.Unit);
        // Damage the hero takes stands straight over its body, close enough not to read as a pet's or a monster's.
        var reach = hero ? TakenReach * width
            : headed ? OverBody * MathF.Max(spot.HalfWidth, width / 2f) : spot.HalfWidth + PastFootprint * width;
        var start = hero ? shown.X : shown.X + side * MathF.Min(Aside * width, reach);
        // Such a number stands farther aside, partly over its monster, only where every place over the head lies on the
        // hero's body.
        var wide = headed ? spot.HalfWidth + PastFootprint * width : reach;
        var rowStep = tallied ? TalliedRowStep : RowStep;
        var rowsDown = (int)(spot.Depth / (rowStep * height));
        var rowsUp = hero ? TakenRowsUp : tallied ? (int)(TalliedRowsUp * RowStep / TalliedRowStep) : RowsUp;
        var open = OpenArea(out var left, out var right, out var top);
        if (tallied && open)
        {
            // A burst's numbers stack up to the top plate, where the dummy's had waited with a row of sky left over it.
            rowsUp = Math.Max(rowsUp, (int)((top - shown.Y) / (rowStep * height)));
        }

        room.Prepare(number);
        room.CollectBars(spot.Unit, spot.HalfWidth);
        var body = SKRect.Empty;
        // The hero's own numbers keep off its body too: drawn on its face or hood they hid whose they were.
        var guarded = (!spot.Taken || hero) && Manager.Player is { } player && player.DrawnBody(out body);
        if (guarded && headed)
        {
            // The body as measured may be from before the hero's step this frame, and its drawing bobs as it swings.
            body.Inflate(BodyMargin, BodyMargin);
        }

        var columns = (int)(wide / (ColumnStep * width));
        // The pet dungeon's book, which the player defends, stays in sight as the hero's body does, and so does its
        // bar: the number of a hit on a raccoon beside it hid how the book was doing.
        var book = SKRect.Empty;
        var bookGuarded = !spot.Taken && Manager.Bible is { } tome && tome.IsValid() && tome.DrawnBook(out book);
        if (bookGuarded)
        {
            // The book shakes when hit and a new number pops in a little wider than it settles.
            book.Inflate(BookMargin, 0f);
            if (Manager.Bible!.Stat.BarBox(out var bookBar))
            {
                book.Union(bookBar);
            }
        }

        var free = false;
        var best = shown;
        var bestCost = float.MaxValue;
        var bestOnBody = false;
        var freeBars = 0f;
        // The place clear of bars where only numbers stand in the way, which end for it once read: better than a free
        // place a bar runs through; no farther aside than the stagger, where it would stand beside its unit rather
        // than over it.
        var cleared = shown;
        var clearedCost = float.MaxValue;
        // Rows above the point first for a hit and for damage the hero takes over its head, below it first for damage
        // the tome takes, which sinks.
        var sinks = spot.Taken && !hero;
        var upward = sinks ? -1 : 1;
        var first = sinks ? -rowsUp : hero || headed ? 0 : -rowsDown;
        var last = sinks ? rowsDown : rowsUp;
        for (var r = first; r <= last; r++)
        {
            var row = upward * r;
            var rowOrder = r >= 0 ? r : 1 - r;
            for (var c = -columns; c <= columns; c++)
            {
                var candidate = new Vector3(shown.X + c * ColumnStep * width, shown.Y + row * rowStep * height,
                    shown.Z);
                if (open)
                {
                    candidate = number.Kept(candidate, left, right, top);
                }

                // Below the head a hit's number stands only beside its unit: over it, it hid the face of whom it hit.
                if (!spot.Taken && row < 0 && candidate.Y < shown.Y
                    && room.Across(candidate, spot.Point.X - spot.HalfWidth, spot.Point.X + spot.HalfWidth))
                {
                    continue;
                }

                var order = rowOrder + MathF.Abs(candidate.X - start) / width;
                // Standing in the column of one of the last numbers of the unit reads as its copy: that place is taken
                // only where every other is blocked, as a place with numbers in the way is.
                var blocked = room.Blockers(candidate, out var weight, out var unread);
                var inColumns = room.InColumns(shown, candidate, width, height, number);
                var onBody = (guarded && room.Crosses(candidate, body))
                    || (bookGuarded && room.Crosses(candidate, book));
                var bars = room.BarsCrossed(candidate, out var neighbours);
                var barsCost = bars * BarWeight + neighbours * NeighbourBarWeight;
                // A row high over the monster, or a place partly beside it, is free to take only where every place over
                // its head lies on the hero's body.
                var far = headed && row > NearRows && !tallied;
                var aside = MathF.Abs(candidate.X - shown.X) > reach;
                if (blocked || inColumns > 0 || onBody || far || aside)
                {
                    if (inColumns == 0 && !onBody && !far && !aside && bars == 0
                        && weight + order * StepCost < clearedCost
                        && MathF.Abs(candidate.X - shown.X) <= MathF.Abs(start - shown.X) + ColumnStep * width / 2f)
                    {
                        clearedCost = weight + order * StepCost;
                        cleared = candidate;
                    }

                    weight += inColumns * ColumnWeight + (onBody ? BodyWeight : 0f) + barsCost
                        + (far ? FarRowWeight : 0f) + (aside ? AsideWeight : 0f);
                    var cost = weight + order * StepCost;
                    if (!free && cost < bestCost)
                    {
                        bestCost = cost;
                        best = candidate;
                        bestOnBody = onBody;
                    }

                    continue;
                }

                var clear = order * StepCost + barsCost;
                if (!free || clear < bestCost)
                {
                    free = true;
                    bestCost = clear;
                    best = candidate;
                    bestOnBody = false;
                    freeBars = bars * BarWeight;
                }
            }
        }

        // Where numbers stand in the way of the place clear of bars, those read end for it, and the number waits for
        // those not read yet, a few frames, rather than stand struck through.
        if (free && freeBars > 0f && clearedCost < float.MaxValue)
        {
            return (false, cleared, false);
        }

        return (free, best, bestOnBody);
    }

    /// <summary>
    /// Whether another standing monster is near enough that numbers over the two would meet: in a pack, numbers sent
    /// clear of each other stood over none of its monsters.
    /// </summary>
    private static bool InPack(Monster monster, NumberSpot spot, float width)
    {
        var at = monster.Position();
        var monsters = Manager.Field.Monsters;
        for (var i = 0; i < monsters.SlotCount; i++)
        {
            if (monsters.AtSlot(i) is { IsDead: false } other && !ReferenceEquals(other, monster)
                && MathF.Abs(other.Position().X - at.X) < spot.HalfWidth + width
                && MathF.Abs(other.Position().Y - at.Y) < width)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where in the view a number stays readable: between the side columns, under the top plate.</summary>
    private static bool OpenArea(out float left, out float right, out float top)
    {
        if (CameraController.Current is { } camera && camera.OpenArea(out left, out right, out top))
        {
            return true;
        }

        left = right = top = 0f;
        return false;
    }

    /// <summary>Digits after the point of a hit's value with a unit letter.</summary>
    private const int Fraction = 2;

    /// <summary>
    /// The text of a hit's value: as the game writes every big number, but for a value that falls on a whole unit,
    /// which keeps its zeros ("55.00A"): written "55A" among the hits around it ("50.46A"), it read as another kind of
    /// number, nobody's.
    /// </summary>
    public static string TextOf(BigInteger damage)
    {
        var text = Define.AddUnit(damage, behindPoint: Fraction);
        var digits = text.Length;
        while (digits > 0 && !char.IsAsciiDigit(text[digits - 1]))
        {
            digits--;
        }

        // A value under a thousand has no unit and no fraction to keep.
        if (digits == text.Length || text.Contains(Define.point))
        {
            return text;
        }

        return string.Concat(text.AsSpan(0, digits), $"{Define.point}{Define.zeros[Fraction]}", text.AsSpan(digits));
    }

    /// <summary>
    /// The texts of the values hit lately: a fight deals the same few values again and again (each unit's plain hit,
    /// its critical one), and writing one anew takes five strings.
    /// </summary>
    private sealed class Texts
    {
        /// <summary>More values than a fight deals between two changes of anyone's attack; past it, all are let go.</summary>
        private const int Kept = 256;

        private readonly Dictionary<BigInteger, string> _texts = new(Kept);

        public string Of(BigInteger damage)
        {
            if (_texts.TryGetValue(damage, out var text))
            {
                return text;
            }

            if (_texts.Count >= Kept)
            {
                _texts.Clear();
            }

            text = TextOf(damage);
            _texts[damage] = text;
            return text;
        }
    }

    /// <summary>
    /// The numbers showing now, newest last, for finding a clear place for the next, each with the damage point it was
    /// shown from.
    /// </summary>
    private sealed class Room
    {
        /// <summary>More numbers than a crowded field shows at once.</summary>
        private const int Expected = 128;

        /// <summary>
        /// A new number less than this part of its width aside from one shown before it from the same point, and within
        /// <see cref="ColumnReach"/> of its heights above or below it, stands in its column and reads as its copy.
        /// </summary>
        private const float Column = 0.3f;

        private const float ColumnReach = 8f;

        /// <summary>The latest numbers from one damage point whose columns a new one keeps out of.</summary>
        private const int ColumnsKept = 6;

        /// <summary>World units between two damage points that are one unit's.</summary>
        private const float SamePoint = 0.3f;

        /// <summary>
        /// Space two numbers keep between them, in parts of the lower one's height: side by side, so that they read as
        /// two, and one over the other.
        /// </summary>
        private const float SideGap = 0.3f;

        private const float UpGap = 0.1f;

        /// <summary>Seconds a number shows before it counts as read, and ending it early costs little.</summary>
        private const float ReadSeconds = 0.12f;

        /// <summary>
        /// What ending a number costs: one not yet read, a strong hit, and the one that felled its unit.
        /// </summary>
        public const float UnreadCost = 100f;

        private const float StrongCost = 4f;

        private const float FellingCost = 2f;

        /// <summary>
        /// Seconds the number of a felling blow shows at the least, whatever comes beside it: its monster cleared from
        /// the field as the level ends, another felling blow's number met or waiting for its place as a pack falls.
        /// Ended sooner, or kept longer while the others waited, a pack struck down at once showed two or three
        /// numbers for eight monsters.
        /// </summary>
        public const float FellingRead = 0.3f;

        /// <summary>
        /// Seconds a number over a boss or the dummy shows before it counts as read and a newer one may end it for room:
        /// most of its life. At 0.3 s the five numbers of a skill's burst, stacked over the boss, were ended together
        /// by the swings after them and showed for one look of a player's.
        /// </summary>
        private const float TalliedRead = 0.45f;

        /// <summary>Seconds ahead at which two numbers are compared, as each pops, settles, rises or sinks.</summary>
        private static readonly float[] Ahead = [0f, 0.06f, 0.12f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.85f];

        private readonly List<DamageNumber> _numbers = new(Expected);

        /// <summary>Where the number being placed is drawn at each moment ahead, around its start.</summary>
        private readonly SKRect[] _mine = new SKRect[Ahead.Length];

        /// <summary>Where each number showing is drawn at each moment ahead, a row of moments per number.</summary>
        private SKRect[] _ahead = new SKRect[Expected * Ahead.Length];

        /// <summary>All that the number being placed, and each showing, covers over the moments ahead.</summary>
        private SKRect _mineAll;

        private SKRect[] _all = new SKRect[Expected];

        /// <summary>The damage point each number was shown from, lifted.</summary>
        private readonly List<Vector3> _points = new(Expected);

        /// <summary>The unit each number stands over, where one is known.</summary>
        private readonly List<IFightUnit?> _units = new(Expected);

        /// <summary>Where the field's HP bars are drawn as a number is placed, in world units (y up).</summary>
        private readonly List<SKRect> _bars = new(Expected);

        /// <summary>Whether each bar taken down is one the number being placed keeps off.</summary>
        private readonly List<bool> _kept = new(Expected);
        private int _side = 1;

        /// <summary>
        /// Seconds a number waits for room at the most, many times the <see cref="ReadSeconds"/> any number in its
        /// way takes to be read: it never stands in for a hit long past.
        /// </summary>
        public const float LongestWait = 0.4f;

        /// <summary>
        /// Seconds a number waits for room before the numbers in its way end for it, read or not, but a felling blow's:
        /// a hit's number drawn later than this no longer tells of the blow that was just seen.
        /// </summary>
        public const float StaleWait = 0.8f;

        /// <summary>A number held back for room: where it would have started, the side it steps to, seconds waited.</summary>
        private readonly record struct Held(DamageNumber Number, NumberSpot Spot, Vector3 Shown, int Side, float Waited,
            Vector3 UnitAt);

        /// <summary>The numbers held back for room, each with what placing it needs and how long it has waited.</summary>
        private readonly List<Held> _held = new(Expected);

        private readonly Func<DamageNumber, bool> _placeHeld;

        private readonly Action<DamageNumber> _keepApart;

        public Room()
        {
            _placeHeld = PlaceHeld;
            _keepApart = KeepApart;
        }

        public static Room Current => RunSlot<Room>.Value;

        /// <summary>The numbers showing and those held back for room: a crowd counts both.</summary>
        public int Count => _numbers.Count + _held.Count;

        /// <summary>Holds a number back until a place is found for it, asked again each frame.</summary>
        public void Hold(DamageNumber number, NumberSpot spot, Vector3 shown, int side)
        {
            var unitAt = spot.Unit is Monster monster ? monster.Position() : shown;
            _held.Add(new Held(number, spot, shown, side, 0f, unitAt));
            number.Wait(_placeHeld);
        }

        private bool PlaceHeld(DamageNumber number)
        {
            var i = HeldIndex(number);
            if (i < 0)
            {
                return true;
            }

            var held = _held[i];
            if (held.Spot.Unit is Monster gone && !Fells(number) && (gone.IsDestroyed
                    || !gone.SceneObject.ActiveInHierarchy))
            {
                // Its monster has been cleared while it waited: shown now, it stood over empty ground.
                _held.RemoveAt(i);
                number.End();
                return true;
            }

            var fallen = held.Spot.Unit is Monster down && !Fells(number) && !down.IsValid();

            // The number of damage the hero's side takes has moved with the view while it waited, and its spot with
            // it; that of a hit on a monster goes where the monster has gone, or stays where it fell.
            var moved = number.Transform.Position - held.Shown;
            if (number.StaysPut
                && held.Spot.Unit is Monster { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } monster)
            {
                moved = monster.Position() - held.UnitAt;
                number.Shift(held.Shown + moved - number.Transform.Position);
            }

            var spot = held.Spot with { Point = held.Spot.Point + moved };
            var waited = held.Waited + Runtime.Current.Clock.DeltaTime;
            _held[i] = held with { Waited = waited };
            if (!UnitDamageNumbers.PlaceHeld(this, number, spot, held.Shown + moved, held.Side,
                    fallen || waited >= LongestWait, waited >= StaleWait))
            {
                return false;
            }

            if (Fells(number))
            {
                // Its monster has been fading out while it waited.
                var rise = number.Rise;
                number.Lifetime = MathF.Max(FellingLifetime - waited, ShortestFelling);
                number.Rise = rise;
            }

            _held.RemoveAt(HeldIndex(number));
            return true;
        }

        private int HeldIndex(DamageNumber number)
        {
            for (var i = 0; i < _held.Count; i++)
            {
                if (ReferenceEquals(_held[i].Number, number))
                {
                    return i;
                }
            }

            return -1;
        }

        /// <summary>
        /// Ends the numbers in the way of the one prepared for at <paramref name="at"/> when every one has been read,
        /// or <paramref name="anyway"/>, and says so; where one has not, none ends.
        /// </summary>
        public bool MakeRoom(Vector3 at, bool anyway = false, bool plainOnly = false)
        {
            if (!CanMakeRoom(at, anyway, plainOnly))
            {
                return false;
            }

            EndBlockers(at);
            return true;
        }

        /// <summary>
        /// Whether <see cref="MakeRoom"/> would end the numbers in the way, without ending them; with
        /// <paramref name="plainOnly"/>, only where each of them is a plain hit read already, no critical one.
        /// </summary>
        public bool CanMakeRoom(Vector3 at, bool anyway, bool plainOnly = false)
        {
            for (var i = 0; i < _numbers.Count; i++)
            {
                // The number of a blow that felled a monster stays until it has been read as the monster falls: what
                // the hero takes, which ends the others in its way at once, waits for it to rise clear, and another
                // felling blow's waits to take its place. Kept the whole fall, it held those of a pack felled at once
                // back until their own monsters were gone.
                var kept = FellingUnread(_numbers[i])
                    || (!anyway && _numbers[i].Age < ReadAge(i))
                    || (plainOnly && _numbers[i].Emphasised);
                if (kept && Touches(at, i))
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>Lets go of the numbers that have ended, before the pool hands them out again.</summary>
        public void Forget()
        {
            for (var i = _held.Count - 1; i >= 0; i--)
            {
                if (!_held[i].Number.IsWaiting || _held[i].Number.IsDestroyed)
                {
                    _held.RemoveAt(i);
                }
            }

            for (var i = _numbers.Count - 1; i >= 0; i--)
            {
                if (!_numbers[i].IsRunning || _numbers[i].IsDestroyed)
                {
                    RemoveAt(i);
                }
            }
        }

        private void RemoveAt(int i)
        {
            _numbers[i].Stepped = null;
            _numbers.RemoveAt(i);
            _points.RemoveAt(i);
            _units.RemoveAt(i);
        }

        /// <summary>
        /// The side a number shown from the damage point <paramref name="at"/> starts on: away from the side the last
        /// number from that point still rising stands on (-1 left, 1 right), or where none does, each side by turns.
        /// </summary>
        public int SideAway(Vector3 at, DamageNumber self)
        {
            for (var i = _numbers.Count - 1; i >= 0; i--)
            {
                var other = _numbers[i];
                if (other.IsRunning && !ReferenceEquals(other, self) && Vector3.Distance(_points[i], at) <= SamePoint)
                {
                    return other.PositionNow.X < at.X ? 1 : -1;
                }
            }

            _side = -_side;
            return _side;
        }

        public IFightUnit? UnitOf(DamageNumber number)
        {
            var i = _numbers.IndexOf(number);
            return i < 0 ? null : _units[i];
        }

        public void Add(DamageNumber number, Vector3 from, IFightUnit? unit)
        {
            _numbers.Add(number);
            _points.Add(from);
            _units.Add(unit);
            number.Stepped = _keepApart;
        }

        /// <summary>
        /// Whether the i-th number has been read and stands under newer ones of its unit still showing in full, as
        /// many as may stand at once: <see cref="TakenShown"/> of damage the unit took, or
        /// <see cref="CopiesShown"/> of a hit of the same value. A critical hit and a felling blow stand their time.
        /// </summary>
        private bool UnderStack(int i)
        {
            var number = _numbers[i];
            if (number.Age < ReadSeconds || Fells(number) || _units[i] is not { } unit || Tallied(unit))
            {
                return false;
            }

            if (number.Age >= Outlived && unit is Monster && Outlives(i, unit))
            {
                return true;
            }

            if (number.Emphasised)
            {
                return false;
            }

            var taken = number.Style == NumberStyle.Taken;
            var most = taken ? TakenShown : CopiesShown;
            var newer = 0;
            for (var j = i + 1; j < _numbers.Count && newer < most; j++)
            {
                var other = _numbers[j];
                if (other.IsRunning && !other.IsFading && ReferenceEquals(_units[j], unit)
                    && (taken ? other.Style == NumberStyle.Taken : other.Text == number.Text))
                {
                    newer++;
                }
            }

            return newer >= most;
        }

        /// <summary>
        /// Whether a hit's number shown after the i-th over the same unit shows in full, read: the older gives way to it
        /// once it has been seen, not as it is placed beside it.
        /// </summary>
        private bool Outlives(int i, IFightUnit unit)
        {
            for (var j = i + 1; j < _numbers.Count; j++)
            {
                var other = _numbers[j];
                if (other.IsRunning && !other.IsFading && other.Age >= ReadSeconds && other.Style != NumberStyle.Taken
                    && ReferenceEquals(_units[j], unit))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>
        /// Asked of each number showing every frame, once the units have moved: one whose unit is gone fades out, an
        /// older copy fading under a newer one ends, a read hit the hero has walked under ends, and of a number riding
        /// on the hero and one standing in the view that run into each other, the one cheaper to end ends.
        /// </summary>
        private void KeepApart(DamageNumber number)
        {
            var i = _numbers.IndexOf(number);
            if (i < 0 || !number.IsRunning)
            {
                return;
            }

            if (_units[i] is Component { IsDestroyed: true } or Component { SceneObject.ActiveInHierarchy: false })
            {
                // Its unit has been cleared from the field, all at once: its numbers go with it, not fading over the
                // empty ground; but for a felling blow's not yet read, which stays where it stands for that moment.
                if (!FellingUnread(number))
                {
                    End(i);
                    return;
                }

                _units[i] = null;
                number.LetGoOfUnit();
            }

            if (Orphaned(i) || UnderStack(i))
            {
                number.Hasten(OrphanFade);
            }

            if (number.IsFading && HasNewerCopy(i) && !Tallied(_units[i]))
            {
                // Its copy stands over the same unit, fresh: fading smaller beside it, it reads as its ghost. Over a
                // boss and the dummy equal hits stand side by side to be added up, each its whole time.
                End(i);
                return;
            }

            var rect = WorldRect(number);
            if (rect.IsEmpty)
            {
                return;
            }

            if (number.StaysPut && OpenArea(out var left, out var right, out var top)
                && (rect.Left < left || rect.Right > right || rect.Bottom > top))
            {
                // The view has moved on under it: a column or the top plate would cover it. A felling blow's not yet
                // read steps back into the open instead, to be seen that moment.
                if (!FellingUnread(number))
                {
                    End(i);
                    return;
                }

                var dx = rect.Left < left ? left - rect.Left : rect.Right > right ? right - rect.Right : 0f;
                number.Shift(new Vector3(dx, MathF.Min(0f, top - rect.Bottom), 0f));
                rect = WorldRect(number);
            }

            var riding = number.RidesWithUnit;
            var gap = UpGap * number.SettledHeight;
            // A hit's number the hero walks under ends once read, that of a felling blow too: over the hero's face it
            // read as a blow the hero took.
            if (number.Style != NumberStyle.Taken && number.Age >= ReadSeconds && HeroDrawnNow(out var body)
                && Crossing(rect, body, 0f, gap))
            {
                End(i);
                return;
            }

            if (!riding)
            {
                return;
            }

            // Numbers going with their units, or one with its unit and one standing, may run into each other as the
            // units move; those riding on one unit move together and keep the gaps they started with.
            var aside = SideGap * number.SettledHeight;
            for (var j = 0; j < _numbers.Count; j++)
            {
                var other = _numbers[j];
                if (j == i || !other.IsRunning || number.RidesWith(other))
                {
                    continue;
                }

                if (Crossing(rect, WorldRect(other), aside, gap))
                {
                    // The number of a felling blow stays while its monster falls; of two such, the older gives way, and
                    // two not yet read both stand that moment. A number not yet read gives way only to one not read
                    // either: where the other has been read, that one ends instead, so that each hit shows its number.
                    var bothFell = Fells(number) && Fells(other);
                    if (bothFell && MathF.Max(number.Age, other.Age) < ReadSeconds)
                    {
                        continue;
                    }

                    var mine = bothFell ? number.Age >= other.Age
                        : Fells(other) || (!Fells(number) && Cost(number) <= Cost(other));
                    var loser = mine ? number : other;
                    var winner = mine ? other : number;
                    if (loser.Age < ReadSeconds && winner.Age >= ReadSeconds
                        && !FellingUnread(winner))
                    {
                        mine = !mine;
                    }

                    End(mine ? i : j);
                    if (mine)
                    {
                        return;
                    }

                    i = _numbers.IndexOf(number);
                    j--;
                }
            }
        }

        /// <summary>The hero whose body <see cref="_heroNow"/> measures, and that measure.</summary>
        private Player? _heroOf;

        private HeroBody? _heroNow;

        /// <summary>
        /// Where the hero's body is drawn as the frame ends, once the hero and its drawing have stepped: the box the
        /// hero keeps for the frame is taken at its first use, which may be before the drawing stepped under a number.
        /// </summary>
        private bool HeroDrawnNow(out SKRect body)
        {
            body = SKRect.Empty;
            if (Manager.Player is not { } hero)
            {
                return false;
            }

            if (!ReferenceEquals(hero, _heroOf))
            {
                _heroOf = hero;
                _heroNow = new HeroBody(hero.Transform);
            }

            return _heroNow!.Box(Runtime.Current.Clock.FrameCount, out body);
        }

        /// <summary>Whether two world rectangles (y up) come nearer than the gaps across and up.</summary>
        private static bool Crossing(SKRect a, SKRect b, float aside, float gap) =>
            !a.IsEmpty && !b.IsEmpty && a.Left < b.Right + aside && a.Right > b.Left - aside
            && a.Top < b.Bottom + gap && a.Bottom > b.Top - gap;

        /// <summary>
        /// Whether the i-th number's unit has gone from sight: out of the view or fallen, where the number is not the
        /// one of the blow that felled it. A unit cleared from the field has ended its numbers before this is asked.
        /// </summary>
        private bool Orphaned(int i)
        {
            if (_units[i] is not { } unit)
            {
                return false;
            }

            if (!unit.IsValid() && !Fells(_numbers[i]))
            {
                return true;
            }

            // A boss struck down as it comes in, its middle still past the column's edge while the view eases after
            // the hero, falls in sight: the number that felled it stays, kept in the open area.
            var x = unit.Position().X;
            return !Fells(_numbers[i]) && OpenArea(out var left, out var right, out _) && (x < left || x > right);
        }

        /// <summary>
        /// Whether a number shown after the i-th over the same unit (or from its point, where the unit is not known),
        /// and not fading itself, has the same text.
        /// </summary>
        private bool HasNewerCopy(int i)
        {
            var number = _numbers[i];
            var unit = _units[i];
            for (var j = i + 1; j < _numbers.Count; j++)
            {
                var other = _numbers[j];
                if (other.IsRunning && !other.IsFading && other.Text == number.Text
                    && (unit != null ? ReferenceEquals(_units[j], unit)
                        : Vector3.Distance(_points[j], _points[i]) <= SamePoint))
                {
                    return true;
                }
            }

            return false;
        }

        private void End(int i)
        {
            var number = _numbers[i];
            RemoveAt(i);
            number.End();
        }

        /// <summary>Where a number is drawn this frame, in world units (y up); empty while it is not drawn.</summary>
        private static SKRect WorldRect(DamageNumber number)
        {
            var rect = number.DrawnRect;
            if (!rect.IsEmpty)
            {
                rect.Offset(number.Transform.Position.X, number.Transform.Position.Y);
            }

            return rect;
        }

        /// <summary>
        /// Whether the number prepared for, starting at <paramref name="at"/>, crosses <paramref name="area"/> (world,
        /// y up) at any moment of its course, with the gap numbers keep between them.
        /// </summary>
        public bool Crosses(Vector3 at, SKRect area)
        {
            if (area.IsEmpty || _mineAll.IsEmpty)
            {
                return false;
            }

            var gap = UpGap * _mineAll.Height;
            return at.X + _mineAll.Left < area.Right && at.X + _mineAll.Right > area.Left
                && at.Y + _mineAll.Top < area.Bottom + gap && at.Y + _mineAll.Bottom > area.Top - gap;
        }

        /// <summary>
        /// Whether the number prepared for, starting at <paramref name="at"/>, reaches over any of the world x from
        /// <paramref name="left"/> to <paramref name="right"/> at some moment of its course.
        /// </summary>
        public bool Across(Vector3 at, float left, float right) =>
            !_mineAll.IsEmpty && at.X + _mineAll.Left < right && at.X + _mineAll.Right > left;

        /// <summary>
        /// Takes down where every HP bar of the field is drawn now: the hero's, the tome's and every standing
        /// monster's, marking those a number over <paramref name="own"/> keeps off: its own, the hero's and the tome's.
        /// Its own it keeps off across the whole width its monster stands on, not only the bar drawn there: a pack's
        /// monsters carry bars narrower than their bodies, and a burst's first number, started level with such a bar
        /// just aside of it, left the others no room over the head, so that they ended it as soon as it was read.
        /// <paramref name="ownHalfWidth"/> is half that width, as the number's spot measured it.
        /// </summary>
        public void CollectBars(IFightUnit? own, float ownHalfWidth)
        {
            _bars.Clear();
            _kept.Clear();
            if (Manager.Player is { } hero)
            {
                AddBar(hero.Stat, true);
            }

            if (Manager.Bible is { } tome && tome.IsValid())
            {
                AddBar(tome.Stat, true);
            }

            var monsters = Manager.Field.Monsters;
            for (var i = 0; i < monsters.SlotCount; i++)
            {
                if (monsters.AtSlot(i) is { IsDead: false } monster)
                {
                    var mine = ReferenceEquals(monster, own);
                    AddBar(monster.Stat, mine, mine ? ownHalfWidth : 0f);
                }
            }
        }

        /// <summary>Takes down a unit's bar, reaching at least <paramref name="halfAcross"/> each side of its middle.</summary>
        private void AddBar(HpStat stat, bool kept, float halfAcross = 0f)
        {
            if (stat.BarBox(out var box))
            {
                if (box.Width < 2f * halfAcross)
                {
                    box.Inflate(halfAcross - box.Width / 2f, 0f);
                }

                _bars.Add(box);
                _kept.Add(kept);
            }
        }

        /// <summary>
        /// How many of the bars a number keeps off the number prepared for, starting at <paramref name="at"/>,
        /// crosses, and how many of its neighbours' bars.
        /// </summary>
        public int BarsCrossed(Vector3 at, out int neighbours)
        {
            var crossed = 0;
            neighbours = 0;
            for (var i = 0; i < _bars.Count; i++)
            {
                if (Crosses(at, _bars[i]))
                {
                    if (_kept[i])
                    {
                        crossed++;
                    }
                    else
                    {
                        neighbours++;
                    }
                }
            }

            return crossed;
        }

        /// <summary>
        /// How many of the last few numbers from the damage point <paramref name="from"/> still rising a new one
        /// starting at <paramref name="at"/> would stand in the column of.
        /// </summary>
        public int InColumns(Vector3 from, Vector3 at, float width, float height, DamageNumber self)
        {
            var found = 0;
            var inColumns = 0;
            for (var i = _numbers.Count - 1; i >= 0 && found < ColumnsKept; i--)
            {
                var other = _numbers[i];
                if (!other.IsRunning || ReferenceEquals(other, self) || Vector3.Distance(_points[i], from) > SamePoint)
                {
                    continue;
                }

                found++;
                var p = other.PositionNow;
                if (MathF.Abs(p.X - at.X) < Column * width && MathF.Abs(p.Y - at.Y) < ColumnReach * height)
                {
                    inColumns++;
                }
            }

            return inColumns;
        }

        /// <summary>
        /// Works out, for a new number about to be placed, where it and every number showing will be drawn at each
        /// moment ahead, around where each stands now: the places tried for it then differ only in where it starts.
        /// </summary>
        public void Prepare(DamageNumber self)
        {
            var samples = Ahead.Length;
            if (_ahead.Length < _numbers.Count * samples)
            {
                _ahead = new SKRect[Math.Max(_numbers.Count, Expected) * samples];
            }

            for (var k = 0; k < samples; k++)
            {
                var mine = self.DrawnRectAfter(Ahead[k]);
                if (!mine.IsEmpty)
                {
                    mine.Offset(0f, self.RiseAfter(Ahead[k]));
                    _mineAll = k == 0 ? mine : SKRect.Union(_mineAll, mine);
                }

                _mine[k] = mine;
            }

            if (_all.Length < _numbers.Count)
            {
                _all = new SKRect[Math.Max(_numbers.Count, Expected)];
            }

            for (var i = 0; i < _numbers.Count; i++)
            {
                var other = _numbers[i];
                var p = other.PositionNow;
                for (var k = 0; k < samples; k++)
                {
                    var its = ReferenceEquals(other, self) ? SKRect.Empty : other.DrawnRectAfter(Ahead[k]);
                    if (!its.IsEmpty)
                    {
                        its.Offset(p.X, p.Y + other.RiseAfter(Ahead[k]));
                    }

                    _ahead[i * samples + k] = its;
                    if (k == 0 || !its.IsEmpty)
                    {
                        _all[i] = k == 0 ? its : SKRect.Union(_all[i], its);
                    }
                }
            }
        }

        /// <summary>
        /// Whether the number prepared for, starting at <paramref name="at"/>, would touch any number showing, now or
        /// later while both show, each as large as it is drawn then; <paramref name="weight"/> is what ending those
        /// would cost, and <paramref name="unread"/> whether one of them has not been read yet.
        /// </summary>
        public bool Blockers(Vector3 at, out float weight, out bool unread)
        {
            weight = 0f;
            unread = false;
            var blocked = false;
            for (var i = 0; i < _numbers.Count; i++)
            {
                if (Touches(at, i))
                {
                    blocked = true;
                    weight += Cost(_numbers[i], ReadAge(i));
                    unread |= _numbers[i].Age < ReadAge(i);
                }
            }

            return blocked;
        }

        /// <summary>Ends every number the one prepared for, starting at <paramref name="at"/>, would touch.</summary>
        private void EndBlockers(Vector3 at)
        {
            for (var i = _numbers.Count - 1; i >= 0; i--)
            {
                var other = _numbers[i];
                if (Touches(at, i))
                {
                    RemoveAt(i);
                    other.End();
                }
            }
        }

        /// <summary>
        /// Seconds the i-th number shows before it counts as read: a glance, but over a boss and the training dummy,
        /// whose numbers the player adds up against its bar or the run's total, long enough to be added: ended a
        /// glance after they showed for the next hits' room, a burst's large numbers were gone before anyone could read
        /// them.
        /// </summary>
        private float ReadAge(int i) => Tallied(_units[i]) ? TalliedRead : ReadSeconds;

        private static float Cost(DamageNumber number, float readAge = ReadSeconds)
        {
            var cost = 1f - number.Age / number.Lifetime;
            if (number.Age < readAge)
            {
                cost += UnreadCost;
            }

            if (number.Emphasised)
            {
                cost += StrongCost;
            }

            return Fells(number) ? cost + FellingCost : cost;
        }

        /// <summary>Whether the number prepared for, starting at <paramref name="at"/>, touches the i-th showing.</summary>
        private bool Touches(Vector3 at, int i)
        {
            // Most numbers stand far from the place: apart over all the moments ahead, they are apart at each.
            var all = _all[i];
            var lowest = MathF.Min(_mineAll.Height, all.Height);
            if (all.IsEmpty || at.X + _mineAll.Left > all.Right + SideGap * lowest
                || at.X + _mineAll.Right < all.Left - SideGap * lowest
                || at.Y + _mineAll.Top > all.Bottom + lowest || at.Y + _mineAll.Bottom < all.Top - lowest)
            {
                return false;
            }

            var samples = Ahead.Length;
            for (var k = 0; k < samples; k++)
            {
                var mine = _mine[k];
                var its = _ahead[i * samples + k];
                if (its.IsEmpty || mine.IsEmpty)
                {
                    return false;
                }

                // Each where it will stand then: a spark or an arrow reaches out on one side only.
                mine.Offset(at.X, at.Y);
                var lower = MathF.Min(mine.Height, its.Height);
                var across = MathF.Min(mine.Right, its.Right) - MathF.Max(mine.Left, its.Left) + SideGap * lower;
                var up = MathF.Min(mine.Bottom, its.Bottom) - MathF.Max(mine.Top, its.Top) + UpGap * lower;
                if (across > 0f && up > 0f)
                {
                    return true;
                }
            }

            return false;
        }
    }
}

/// <summary>
/// Where a unit's numbers start: its damage point, half the width it stands on, how far down over its body below the
/// point a number may start, whether it is damage the hero's side takes (which sinks over the body instead), and the
/// unit, whose numbers go with it when it falls or leaves the view.
/// </summary>
public readonly record struct NumberSpot(Vector3 Point, float HalfWidth, float Depth, bool Taken, IFightUnit? Unit = null);
