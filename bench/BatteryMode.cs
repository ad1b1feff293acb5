/*
 * Runs a series of physics trials on one PhysicsBattery and turns their results into a report of
 * Markdown tables. Run works section by section: it asks the battery for a trial, or for a result
 * already summed over several, and appends a row to a shared StringBuilder. Table starts a section
 * and Line or CookRow adds rows to it, so a section's Table call has to come before its rows. The
 * report reaches the console only after the last section, followed by a line with the number of
 * drops and throws and the time taken. The measuring is the battery's; the tallies and a few
 * limits are kept here.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ShortOrder.Bench;

/// <summary>
/// <c>battery [--detail]</c>: the physics battery over the kitchen's own things, as tables of millimetres against what
/// is drawn. Rest: + a gap above the surface, − sunk into it (the worst of the eight drops). Deepest: the deepest any
/// drawn point went inside a drawn solid on the way (drops and throws). Ends inside: trials that ended more than 2 mm
/// inside a solid. Fell through: trials that ended under the floor or out of the room, or that the room's watch
/// brought back. Dipped: trials in which it
/// was wholly under the floor for a moment. With --detail every trial.
/// </summary>
static class BatteryMode
{
    /// <summary>
    /// Compared with a trial's end depth, not with its rest gap, to count the trials that ended
    /// inside something. The comparison is strict, so a depth of exactly 2 mm is not counted.
    /// </summary>
    const float RestLimitMm = 2f;

    /// <summary>
    /// Returns 0 whatever the tables show, so the exit code says only that the battery ran to its
    /// end; the figures have to be read.
    /// </summary>
    public static int Run(bool detail)
    {
        var clock = Stopwatch.StartNew();
        var battery = new PhysicsBattery();
        // Keeps the drops and throws of every thing for the detail table and the closing count.
        // Results of the later sections are not added to it.
        var all = new List<PhysicsBattery.Trial>();
        var text = new StringBuilder();
        Table(text, "| Thing | Rest, worst drop (mm) | Deepest (mm) | Ends inside | Fell through | Dipped under the floor |");
        foreach (var thing in battery.Things)
        {
            var trials = new List<PhysicsBattery.Trial>();
            foreach (var surface in PhysicsBattery.Surfaces)
                foreach (var h in PhysicsBattery.DropHeights) trials.Add(battery.Drop(thing, surface, h));
            // The drops are added before the throws, so an index below this count means a drop.
            // The rest column depends on that order, because only drops may enter it.
            int drops = trials.Count;
            foreach (var target in PhysicsBattery.Throws) trials.Add(battery.Throw(thing, target));
            all.AddRange(trials);
            float worstRest = 0f, deepest = 0f;
            int inside = 0, fell = 0, dipped = 0;
            for (int i = 0; i < trials.Count; i++)
            {
                var t = trials[i];
                // Picks by distance from zero but keeps the sign, so the row still tells a gap
                // from a sink: rests of +0.4, −1.2 and +0.9 give −1.2. On a tie the earlier drop
                // stays.
                if (i < drops && MathF.Abs(t.RestMm) > MathF.Abs(worstRest)) worstRest = t.RestMm;
                // Starts from zero and takes in throws as well as drops, unlike the rest figure
                // above.
                deepest = MathF.Max(deepest, t.DeepestMm);
                if (t.EndDepthMm > RestLimitMm) inside++;
                if (t.FellThrough) fell++;
                if (t.Dipped) dipped++;
            }
            // The third part of the rest format is for zero, and also for values that round to it:
            // 0.04 prints as zero without a sign.
            Line(text, $"| {thing} | {worstRest:+0.0;-0.0;0.0} | {deepest:0.0} | {inside} of {trials.Count} | {fell} | {dipped} |");
        }

        Table(text, "| Laid out by the counter | Rest (mm) | End depth (mm) |");
        foreach (var money in PhysicsBattery.Money)
        {
            var t = battery.LaidOut(money);
            Line(text, $"| {money} | {t.RestMm:+0.0;-0.0;0.0} | {t.EndDepthMm:0.0} |");
        }

        Table(text, "| A burger on the tray | Most a layer moved in 5 s, down / across (mm) | Deepest a layer went into the one below as it landed (mm) | At the end (mm) | Came apart |");
        foreach (var way in PhysicsBattery.StackWays)
        {
            var h = battery.StackLaid(way);
            Line(text, $"| {h.Way} | {h.WorstDropMm:0.0} / {h.WorstSlideMm:0.0} | {h.LandingSinkMm:0.0} | {h.WorstSinkMm:0.0} | {(h.Burst ? "yes" : "no")} |");
        }

        Table(text, "| Thrown at the back worktop's edge | Speed (m/s) | Ends inside | Deepest at the end (mm) |");
        foreach (var money in PhysicsBattery.Money)
            foreach (var speed in PhysicsBattery.EdgeSpeeds)
            {
                var e = battery.AtTheEdge(money, speed);
                Line(text, $"| {e.Thing} | {e.Speed:0} | {e.Inside} of {e.Thrown} | {e.DeepestEndMm:0.0} |");
            }

        var stack = battery.StackOnTray();
        Table(text, "| Six parts on the tray | Height (mm) | Layers (mm) | Worst sink of a part into the one below (mm) | Slip (mm) |");
        // The six parts share one cell, joined by commas; a bar in a part's name would split the
        // row into more columns than its header has.
        Line(text, $"| {string.Join(", ", PhysicsBattery.StackParts)} | {stack.HeightMm:0.0} | {stack.LayersMm:0.0} | {stack.WorstSinkMm:0.0} | {stack.SlipMm:0.0} |");

        Table(text, "| Full cup | Upright at the end | Drink left | Drink shown |");
        foreach (var knocked in new[] { false, true })
        {
            var cup = battery.CupOver(knocked);
            Line(text, $"| {cup.Case} | {(cup.Upright ? "yes" : "no")} | {cup.DrinkLeft:0.00} | {(cup.Shown ? "yes" : "no")} |");
        }
        // These rows continue the full cup table, since no new header is written between the two
        // loops.
        foreach (var tilt in PhysicsBattery.HeldTilts)
        {
            var cup = battery.CupHeld(tilt);
            // The upright column is a fixed "no" here, not a measurement. The drink left is
            // printed with an exponent so that a tiny remainder can be told from none: 0.00042
            // shows as 4.2e-4, where two decimals would show zero.
            Line(text, $"| {cup.Case} | no | {cup.DrinkLeft:0.0e0} | {(cup.Shown ? "yes" : "no")} |");
        }

        Table(text, "| Carried | Pressed onto | Past the top (cm) | Slice deepest / end (mm) | Carried deepest / end (mm) | Carried through the slice |");
        foreach (var past in PhysicsBattery.PressDepths)
            foreach (var carrier in PhysicsBattery.Carriers)
                foreach (var slice in PhysicsBattery.Slices)
                {
                    // The carriers and the slices may share members, and a thing is not pressed
                    // onto itself, so such a pair gets no row.
                    if (carrier == slice) continue;
                    var p = battery.PressDown(carrier, slice, past);
                    Line(text, $"| {p.Carrier} | {p.Slice} | {p.PastCm:0} | {p.SliceDeepestMm:0.0} / {p.SliceEndMm:0.0} | {p.CarrierDeepestMm:0.0} / {p.CarrierEndMm:0.0} | {(p.Through ? "yes" : "no")} |");
                }

        Table(text, "| Knife pressed onto | Cut into | Knife deepest (mm) | Knife upside down | Deepest slice at the end (mm) |");
        foreach (var whole in PhysicsBattery.Wholes)
        {
            var c = battery.KnifeCut(whole);
            // The number of pieces is shown only when the whole fell apart; otherwise the cell
            // reads "not cut", whatever the count holds.
            Line(text, $"| {c.Whole} | {(c.FellApart ? c.Pieces.ToString(CultureInfo.InvariantCulture) : "not cut")} | {c.KnifeDeepestMm:0.0} | {(c.KnifeOver ? "yes" : "no")} | {c.SliceEndMm:0.0} |");
        }

        Table(text, "| Cook placed | Foot above the floor at the end (mm) | Lowest foot (mm) | Overlap at the end (mm) |");
        foreach (var place in PhysicsBattery.CookPlaces)
        {
            var c = battery.CookPlaced(place);
            Line(text, $"| {c.Case} | {c.FootMm:0.0} | {c.LowestFootMm:0.0} | {c.OverlapMm:0.0} |");
        }

        Table(text, "| Pan set back on its burner | Heated again | Deepest below the ring's top (mm) | Worst at rest (mm) |");
        foreach (var way in PhysicsBattery.PanWays)
        {
            var p = battery.PanSetBack(way);
            Line(text, $"| {p.Way} | {p.Heated} of {p.Rounds} | {p.DeepestMm:0.0} | {p.EndMm:0.0} |");
        }

        Table(text, "| Left on the stove | Where | Went first to | Should |");
        foreach (var food in PhysicsBattery.StoveFoods)
            foreach (var where in PhysicsBattery.StovePlaces)
            {
                // The place where the food went first and the expected one are printed side by
                // side without being compared here, so a mismatch shows only to the reader.
                var o = battery.LeftOnStove(food, where);
                Line(text, $"| {o.Food} | {o.Where} | {o.First} | {o.Expected} |");
            }

        var bacon = battery.BaconInPan();
        Table(text, "| Bacon laid in a pan on its burner | Cooked (not charred) | Deepest at rest below the pan's floor (mm) |");
        // The first cell is fixed text describing how the battery lays the bacon, so a change to
        // those placements needs this wording changed by hand.
        Line(text, $"| 5 mm to 4 cm up, turned, off the middle, both burners | {bacon.Cooked} of {bacon.Laid} | {bacon.DeepestRestMm:0.0} |");

        Table(text, $"| Thrown at {PhysicsBattery.HardThrowSpeed:0} m/s at a wall | Its events | The wall's events | Impact speed told (m/s) | Stopped short of the wall (mm) |");
        foreach (var thing in battery.Things)
        {
            var h = battery.ThrownHard(thing);
            Line(text, $"| {h.Thing} | {h.ThingEvents} | {h.WallEvents} | {h.ImpactSpeed:0.0} | {h.ShortMm:0.0} |");
        }

        Table(text, $"| Left lying on the worktop | Fastest point after {PhysicsBattery.RestSeconds:0} s (m/s) | In the top then (mm) | Asleep |");
        foreach (var thing in battery.Things)
        {
            var r = battery.LeftLying(thing);
            Line(text, $"| {r.Thing} | {r.SpeedAfter:0.000} | {r.DipMm:0.0} | {(r.Asleep ? "yes" : "no")} |");
        }

        // The trials run once, and both the summary rows and the detail table read this list.
        var cooks = battery.CookPutInside();
        Table(text, "| Cook put inside | Starts | Ends inside a solid | Feet off the floor | Out of the room | Brought back by the room's watch |");
        CookRow(text, "every solid", cooks);
        // Only solids with at least one failing start get a row of their own, but that row counts
        // all their starts: a solid with 12 starts of which one fails shows 12. When nothing
        // fails, the "every solid" row stands alone.
        foreach (var solid in cooks.Where(c => c.Fails).Select(c => c.Solid).Distinct())
            CookRow(text, solid, cooks.Where(c => c.Solid == solid).ToList());

        // Detail runs no further trials; it prints results already gathered. Each drop and throw
        // is listed, but of the cook's starts only the failing ones.
        if (detail)
        {
            Table(text, "| Thing | Trial | Rest (mm) | Deepest (mm) | End depth (mm) | Fell through | Dipped |");
            foreach (var t in all) Line(text, $"| {t.Thing} | {t.Case} | {t.RestMm:+0.0;-0.0;0.0} | {t.DeepestMm:0.0} | {t.EndDepthMm:0.0} | {(t.FellThrough ? "yes" : "no")} | {(t.Dipped ? "yes" : "no")} |");
            Table(text, "| Cook put inside | Feet (mm) | Feet at the end (mm) | Overlap at the end (mm) | In the room | Brought back |");
            foreach (var c in cooks.Where(c => c.Fails)) Line(text, $"| {c.Solid} | {c.FeetMm:0} | {c.EndFootMm:0.0} | {c.OverlapMm:0.0} | {(c.InRoom ? "yes" : "no")} | {(c.BroughtBack ? "yes" : "no")} |");
        }
        Console.Write(text);
        // The time covers the whole run, including the battery's construction and the sections not
        // in the count, so dividing it by the count does not give the cost of a drop.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"battery: {all.Count} drops and throws, {clock.Elapsed.TotalSeconds:0.0} s"));
        return 0;
    }

    /// <summary>
    /// Tallies one group of starts by limits of its own: an overlap above 1 mm, or feet below 0 or
    /// above 5 mm, with both ends of that range counted as on the floor. The columns are
    /// independent, so one start can be counted in several of them. Which solids get a row depends
    /// on Fails instead, so the two should be kept in step.
    /// </summary>
    static void CookRow(StringBuilder text, string solid, List<PhysicsBattery.CookStart> trials) =>
        Line(text, $"| {solid} | {trials.Count} | {trials.Count(c => c.OverlapMm > 1f)} | {trials.Count(c => c.EndFootMm is < 0f or > 5f)} | {trials.Count(c => !c.InRoom)} | {trials.Count(c => c.BroughtBack)} |");

    static void Line(StringBuilder text, FormattableString line) => text.AppendLine(FormattableString.Invariant(line));

    static void Line(StringBuilder text, string line) => text.AppendLine(line);

    /// <summary>A table's header row and its rule, after a blank line when others came before.</summary>
    static void Table(StringBuilder text, string header)
    {
        if (text.Length > 0) text.AppendLine();
        text.AppendLine(header);
        // The header must begin and end with a bar, which leaves an empty string at each end of
        // the split: "| A | B |" gives four pieces, hence two columns.
        int columns = header.Split('|').Length - 2;
        text.Append('|');
        for (int i = 0; i < columns; i++) text.Append("---|");
        text.AppendLine();
    }
}
