/*
 * Start runs one task that adds the default stage at once, goes through the level manager's songs,
 * and then has the panel update its state. BGSelect and addCell must be set before the task
 * begins, or it ends with no cell added, and the started flag stops a second try.
 */
using System.Collections;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Menus.CharacterSelect;

/// <summary>Fills the stage panel: the default stage, then one item per song stage that can be chosen, one per fixed step.</summary>
public sealed class MapSelectListLoad : Component
{
    public const string DefaultMapId = "default-map";
    public const string DefaultMapName = "Default Map";

    public CharacterSelect? BGSelect;
    public Func<CharacterSelect, Song, CharacterSelectCell>? addCell;
    public bool started;

    protected override void Start()
    {
        if (started) return;
        started = true;
        StartTask(Load());
    }

    public static string CellText(Song song) => song.singer + "\n-----------\n" + song.songName;

    private IEnumerator Load()
    {
        if (BGSelect is null || addCell is null) yield break;
        addCell(BGSelect, new Song(DefaultMapId, null, "", DefaultMapName, false, false, true, false));
        foreach (var song in LevelController.ins?.listSong ?? [])
        {
            // The wait comes before the filter, so skipped songs cost a step too: 10 songs with 3
            // eligible take 10 steps.
            yield return WaitForFixedStep.Instance;
            if (song.isSelectBackground && song.isIncludeInBuild) addCell(BGSelect, song);
        }
        BGSelect.UpdateState();
    }
}
