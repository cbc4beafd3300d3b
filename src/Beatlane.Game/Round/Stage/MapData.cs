using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Video;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// The root of a stage: its three characters and their tagged alternates, cut-scene lists, tap-line and
/// note templates, clips, charts and health rules. Built from the stage's data file.
/// </summary>
public sealed class MapData : Component, IRoundStage
{
    public Character? myPlayer;
    public Character? opPlayer;
    public Character? companionPlayer;
    public List<Character> myPlayers = [], opPlayers = [], companionPlayers = [];
    public Template? textScoreBonusEffectTemplate;
    public List<SceneObject> listStartAnimation = [];
    public List<SceneObject> listEndAnimation = [];
    public List<SceneObject> listLoseAnimation = [];
    public List<SceneObject> listTick = [];
    public SceneObject? tapArea;
    public Template? tapAreaTemplate;
    public SceneObject? perfectArea;
    public Template? perfectAreaTemplate;
    public Template? shortNote, longNote;
    public Template? tapEffect;
    public AudioClip? backgroundMusicStart, backgroundMusicEnd;
    public AudioClip? musicInst, musicVoice;
    public string[]? noteDataNames;
    public NoteMappingData? noteMappingData;
    public VideoPlayer? videoPlayer;
    public bool isYoutubeVideoOnly;
    public float enemyDamage { get; set; }
    public int hpReduceWhenPressWrong { get; set; } = 1;
    public float maxHealth { get; set; }
    public int minHPRemainWhenEnemyDamage { get; set; }
    public bool isAllowChangeCharacter = true;
    public bool isAllowSwapPosition;
    public Animator? animCustomGameOver;
    public AllModLoader? allModLoader;
    /// <summary>The stage's own health bar and time bar, made in place of the round's (may be absent).</summary>
    public Template? healthBarCustom, timeBarCustom;

    /// <summary>The stage's own id (its file name under maps/).</summary>
    public string stageId = "";

    private readonly Dictionary<string, CharacterChorus> myChoruses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CharacterChorus> opChoruses = new(StringComparer.Ordinal);

    public IReadOnlyList<string>? noteDatas => noteDataNames;
    public Template? textScoreBonusEffect => textScoreBonusEffectTemplate;
    public bool HasVideoPlayer => videoPlayer is not null;

    // ---- Characters by tag ----

    public List<Character> GetMyPlayer(string tag) => Tagged(myPlayers, myPlayer, tag);
    public List<Character> GetOpPlayer(string tag) => Tagged(opPlayers, opPlayer, tag);
    public List<Character> GetCompanionPlayer(string tag) => Tagged(companionPlayers, companionPlayer, tag);

    private static List<Character> Tagged(List<Character> alternates, Character? main, string tag)
    {
        var result = new List<Character>();
        Tagged(alternates, main, tag, result);
        return result;
    }

    private static void Tagged(List<Character> alternates, Character? main, string tag, List<Character> into)
    {
        if (!string.IsNullOrEmpty(tag))
            foreach (var c in alternates)
                if (Alive(c) && c.HasTag(tag)) into.Add(c);
        if (into.Count == 0 && main is not null) into.Add(main);
    }

    /// <summary>The first character of a side for a tag (its main character when no alternate bears the tag), without a list.</summary>
    public Character? FirstSinger(bool opponent, string tag)
    {
        var (alternates, main) = opponent ? (opPlayers, opPlayer) : (myPlayers, myPlayer);
        if (!string.IsNullOrEmpty(tag))
            foreach (var c in alternates)
                if (Alive(c) && c.HasTag(tag)) return c;
        return main;
    }

    // Made once: a method group passed on every note would be a new delegate each time.
    private Action<string, List<Character>>? findMine, findTheirs;

    private void FillMine(string tag, List<Character> into) => Tagged(myPlayers, myPlayer, tag, into);
    private void FillTheirs(string tag, List<Character> into) => Tagged(opPlayers, opPlayer, tag, into);

    ICharacterVoice? IRoundStage.GetMyPlayer(string tag) => Chorus(myChoruses, tag ?? "", findMine ??= FillMine);
    ICharacterVoice? IRoundStage.GetOpPlayer(string tag) => Chorus(opChoruses, tag ?? "", findTheirs ??= FillTheirs);

    /// <summary>The singers of a role and tag as one voice, cached so a note's hit allocates nothing.</summary>
    private static CharacterChorus Chorus(Dictionary<string, CharacterChorus> cache, string tag, Action<string, List<Character>> find)
    {
        if (!cache.TryGetValue(tag, out var chorus))
        {
            chorus = NewChorus(tag, find);
            chorus.Prepare();
            cache[tag] = chorus;
        }
        return chorus;
    }

    // Apart, so a cached chorus costs no closure.
    private static CharacterChorus NewChorus(string tag, Action<string, List<Character>> find) => new(into => find(tag, into));

    /// <summary>Characters changed: tagged lists are looked up again.</summary>
    public void InvalidateSingers()
    {
        foreach (var c in myChoruses.Values) c.Invalidate();
        foreach (var c in opChoruses.Values) c.Invalidate();
    }

    // ---- Notes ----

    public NoteMappingItem? GetMappingItem(int noteId, string tag, bool playerSection) =>
        noteMappingData?.FindMappingItem(noteId, tag, playerSection);

    public Template? GetNoteTemplate(int noteId, string tag, bool isPlayer, bool isLong) =>
        noteMappingData?.GetNotePrefab(noteId, tag, isPlayer, isLong);

    public bool IsShortNoteOnly(int noteId, string tag, bool isPlayer) =>
        noteMappingData?.FindNotePrefabEntry(noteId, tag, isPlayer)?.isShortNoteOnly ?? false;

    // ---- Swaps ----

    /// <summary>Player and opponent exchange sides (and places, when the stage allows it).</summary>
    public void SwapCharacter()
    {
        if (isAllowSwapPosition && myPlayer is not null && opPlayer is not null) SwapCharacter(myPlayer, opPlayer, false);
        (myPlayer, opPlayer) = (opPlayer, myPlayer);
        var swapped = (LevelController.ins?.isSwapCharacter ?? false) && isAllowSwapPosition;
        if (myPlayer is not null) myPlayer.isSwapCharacter = swapped;
        if (opPlayer is not null) opPlayer.isSwapCharacter = swapped;
        InvalidateSingers();
    }

    /// <summary>
    /// Two characters move into each other's places: foot point, parent, sorting order, and a scale that keeps
    /// their relative size (with the selection scale) and faces them the way the place faces.
    /// </summary>
    public static void SwapCharacter(Character first, Character second, bool useSelectionScale)
    {
        var firstFoot = first.GetFootPosition();
        var firstOrder = first.GetSortingOrder();
        var firstParent = first.Transform.Parent;
        var firstScale = first.Transform.LocalScale;
        var secondFoot = second.GetFootPosition();
        var secondScale = second.Transform.LocalScale;

        first.Transform.SetParent(second.Transform.Parent, true);
        Vector3 s1;
        if (useSelectionScale)
        {
            var r = second.characterSelectionScale != 0f ? first.characterSelectionScale / second.characterSelectionScale : 1f;
            s1 = secondScale * r;
            if (first.isHeroPrefab != second.isHeroPrefab) s1.X = -s1.X;
        }
        else s1 = firstScale with { X = -firstScale.X };
        // Scale first, then place: the foot point moves with the scale.
        first.Transform.LocalScale = s1 with { Z = 0f };
        first.SetPosition(secondFoot);
        first.SetSortingOrder(second.GetSortingOrder());

        second.Transform.SetParent(firstParent, true);
        Vector3 s2;
        if (useSelectionScale)
        {
            var r = first.characterSelectionScale != 0f ? second.characterSelectionScale / first.characterSelectionScale : 1f;
            s2 = firstScale * r;
            if (first.isHeroPrefab == second.isHeroPrefab) s2.X = -s2.X;
        }
        else s2 = secondScale with { X = -secondScale.X };
        second.Transform.LocalScale = s2 with { Z = 0f };
        second.SetPosition(firstFoot);
        second.SetSortingOrder(firstOrder);
    }

    public void ChangeMyPlayerInMap(SceneObject? obj) => ChangeInMap(obj, 0);
    public void ChangeOpPlayerInMap(SceneObject? obj) => ChangeInMap(obj, 1);
    public void ChangeCompanionInMap(SceneObject? obj) => ChangeInMap(obj, 2);

    private void ChangeInMap(SceneObject? obj, int role)
    {
        var round = GameController.THIS;
        if (obj is null || round is null) return;
        var character = obj.GetComponent<Character>();
        if (character is null)
        {
            Log.Warning("Doi nhan vat khong thanh cong - kiem tra lai - null");
            return;
        }
        var swapped = LevelController.ins?.isSwapCharacter ?? false;
        var old = role switch { 0 => swapped ? opPlayer : myPlayer, 1 => swapped ? myPlayer : opPlayer, _ => companionPlayer };
        if (old is not null) round.musicController?.RemoveTick(old.SceneObject);
        switch (role)
        {
            case 0 when swapped: opPlayer = character; break;
            case 0: myPlayer = character; break;
            case 1 when swapped: myPlayer = character; break;
            case 1: opPlayer = character; break;
            default: companionPlayer = character; break;
        }
        round.musicController?.AddTick(obj);
        InvalidateSingers();
        if (role != 2) round.healthBar?.UpdateBar();
    }

    /// <summary>The characters that follow the beat: the three roles and every alternate, each once.</summary>
    public IEnumerable<Character> TickCharacters()
    {
        var seen = new HashSet<Character>();
        foreach (var c in Characters())
            if (seen.Add(c)) yield return c;
        foreach (var list in new[] { myPlayers, opPlayers, companionPlayers })
            foreach (var c in list)
                if (Alive(c) && seen.Add(c)) yield return c;
    }

    /// <summary>The three characters that are present.</summary>
    public IEnumerable<Character> Characters()
    {
        if (myPlayer is not null) yield return myPlayer;
        if (opPlayer is not null) yield return opPlayer;
        if (companionPlayer is not null) yield return companionPlayer;
    }
}

/// <summary>The characters of a role and tag singing as one.</summary>
internal sealed class CharacterChorus(Action<List<Character>> find) : ICharacterVoice
{
    // Found again into the same list after a character change, so a change mid-song allocates nothing.
    private readonly List<Character> singers = new(4);
    private bool stale = true;

    private List<Character> Singers
    {
        get
        {
            if (!stale) return singers;
            singers.Clear();
            find(singers);
            stale = false;
            return singers;
        }
    }

    public void Invalidate() => stale = true;

    /// <summary>Finds the singers now rather than at the first note (a round warms its voices when it loads).</summary>
    public void Prepare() => _ = Singers;

    public void Sing(int animIndex)
    {
        foreach (var c in Singers) if (Beatlane.Engine.Core.EngineObject.Alive(c)) c.Sing(animIndex);
    }

    public void SingLongStart(int animIndex)
    {
        foreach (var c in Singers) if (Beatlane.Engine.Core.EngineObject.Alive(c)) c.SingLongStart(animIndex);
    }

    public void SingLongEnd(int animIndex)
    {
        foreach (var c in Singers) if (Beatlane.Engine.Core.EngineObject.Alive(c)) c.SingLongEnd(animIndex);
    }

    public void Miss(int lane)
    {
        foreach (var c in Singers) if (Beatlane.Engine.Core.EngineObject.Alive(c)) c.MissNote(lane);
    }
}
