using Beatlane.Engine.Hosting;
using Beatlane.Game.Interface.Popups;

namespace Beatlane.Game.Screens.Round;

/// <summary>
/// The game's own in-app review prompt: a desktop build has no store to ask, so it asks the player once a run
/// in the game's popup and only logs the answer. Nothing leaves the machine.
/// </summary>
public sealed class InAppReview : IContextService<InAppReview>
{
    public const string TutorialSongId = "tutorial";
    public const string Title = "ENJOYING THE BEAT?";
    public const string Message = "If Beatlane made you tap along, a few kind words help us make more songs.";

    /// <summary>The prompt came up in this run; like a store's, it does not come back soon.</summary>
    public bool Asked { get; private set; }

    public static InAppReview Create(EngineContext context) => new();

    /// <summary>The result of a song of the week that starts with <paramref name="firstSongOfWeek"/>: the tutorial asks nothing.</summary>
    public bool RequestAfterResult(string firstSongOfWeek)
    {
        if (string.Equals(firstSongOfWeek, TutorialSongId, StringComparison.Ordinal)) return false;
        if (Asked) return false;
        Asked = true;
        Log.Info("In-app review asked after the week of " + firstSongOfWeek);
        // The popup stays up on a button press: each answer closes it.
        var popup = CommonPopup.ins ?? CommonPopup.Create();
        popup.Show(Title, Message,
            "LATER", () =>
            {
                Log.Info("In-app review: later");
                popup.Hide();
            },
            "RATE IT", () =>
            {
                Log.Info("In-app review: the player would rate the game");
                popup.Hide();
            }, closeWhenTouchOut: true);
        return true;
    }
}
