/*
 * Supplies the text for the lyric events that EventWriter.Build adds at the start of sung
 * sections. Build calls For once per song and steps through the returned list, starting three
 * lines further on for each later song of the same week and wrapping at the list's end. The lines
 * are kept by week number, so songs of one week share a list and differ only in where they begin.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Charts;

/// <summary>The lyric lines each week's songs show, written for the week's stage and singer.</summary>
public static class LyricBank
{
    /// <summary>
    /// Eight lines per week. The caller picks (songIndex * 3 + sung) % Count, so a week's second
    /// song opens on line index 3 and comes back to it after eight sung sections. A list may change
    /// length, but an empty one would make that modulo divide by zero.
    /// </summary>
    static readonly Dictionary<int, string[]> Lines = new()
    {
        [1] = ["Lanterns up, the grove is glowing", "Chalk on my shoes, a kite on a string", "Step in the light and hop along",
            "Every firefly keeps the beat", "Paper wings over the treetops", "Sing it back if you can catch it",
            "Hop, skip, answer me now", "One more lantern, one more song"],
        [2] = ["Neon hums above the rooftops", "Ink on my fingers, static in the air", "Write it down before it fades",
            "Midnight ledger, every line in red", "The city sings in minor keys", "Velvet voices over traffic",
            "Catch the echo off the windows", "Sign your name across the sky"],
        [3] = ["Gears are turning, hear them grind", "Rivets rattle, hold the line", "Brass and thunder, desert heat",
            "Overclock and feel the drive", "Steam is rising from the dunes", "Every bolt is keeping time",
            "Gallop on the gearbox beat", "Anthem of the iron sun"],
        [4] = ["Tides are turning on the sand", "Coral colours, hold my hand", "Send a postcard from the lagoon",
            "Two steps forward, wave goodbye", "Salt and sunlight on the breeze", "Switchback currents pull us near",
            "Shells are humming with the sea", "Dance until the tide comes in"],
        [5] = ["Candles counting in the snow", "Numbers glowing, soft and slow", "Circuits crackle in the attic",
            "Gravel moon and whispered charms", "Solve the rhythm, show your work", "Frost is writing on the glass",
            "Every spark adds up to song", "Séance by the winter stars"],
        [6] = ["Chandeliers are spinning fast", "Mirrorball, reveal the code", "Velour voices, velvet speed",
            "Orbit round the dancing floor", "Starlight pouring from the dome", "Sprint across the silver rings",
            "Ciphers sparkle in the dark", "Take a bow among the planets"],
        [7] = ["Skyline shaking, feel the stomp", "Thunder passes down the line", "Last lane standing, here we go",
            "Stomp it louder, shake the club", "Kestrel wings above the crowd", "Relay runners, pass the beat",
            "Lights are flashing, floor is loud", "Stand your ground and sing it out"],
        [8] = ["Foghorn calling through the harbor", "Ropes are creaking, hold them tight", "Follow the lighthouse home",
            "Tide table says we dance tonight", "Bunting waving on the pier", "Semaphore in beams of gold",
            "Every wave is keeping time", "Anchor down and sing it loud"],
    };

    /// <summary>
    /// A week without an entry gets a one-line list instead of an exception, which matters because
    /// Build asks for lines before it checks HasVocal. The array returned for a known week is the
    /// stored one, so callers must only read it.
    /// </summary>
    public static IReadOnlyList<string> For(SongPlan plan) => Lines.TryGetValue(plan.Week, out var lines) ? lines : ["La la la"];
}
