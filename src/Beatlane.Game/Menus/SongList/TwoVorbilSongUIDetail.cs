using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Menus.SongList;

/// <summary>
/// The panel a two-player row opens: the song's two characters, the one the person at the bottom plays
/// upright and marked, the other turned round for the person opposite; its play button starts the match.
/// </summary>
public sealed class TwoVorbilSongUIDetail : Component
{
    private static readonly PerGame<TwoVorbilSongUIDetail> instance = new();

    /// <summary>The panel of the scene on show.</summary>
    public static TwoVorbilSongUIDetail? ins
    {
        get => instance.Value;
        private set => instance.Value = value;
    }

    public const float Upright = 0f;
    public const float TurnedRound = 180f;

    public SceneObject? container;
    public Image? character1;
    public Image? character2;
    public SceneObject? selectCharacter1;
    public SceneObject? selectCharacter2;
    public SongUI? currentSongUI;

    public Text? songNameText;
    public Text? singerText;

    /// <summary>Under each character, the board it is played on (the lower board is the bottom person's).</summary>
    public Text? boardText1;
    public Text? boardText2;

    public string lowerBoardText = "";
    public string upperBoardText = "";

    /// <summary>The frame the panel last opened or closed in: a key that did it is not read again by the other side.</summary>
    public int changedAtFrame = -1;

    public bool IsOpen => container is { ActiveSelf: true };

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void Show(SongUI cell)
    {
        currentSongUI = cell;
        var song = cell.song;
        if (songNameText is not null) songNameText.Content = song?.songName ?? "";
        if (singerText is not null) singerText.Content = song?.singer ?? "";
        ShowIcon(character1, song?.myCharacterIcon);
        ShowIcon(character2, song?.opCharacterIcon);
        ShowSelection();
        container?.SetActive(true);
        changedAtFrame = Time.FrameCount;
    }

    private static void ShowIcon(Image? image, string? icon)
    {
        if (image is null) return;
        image.Sprite = icon is null ? null : UiBuild.Sprite(icon);
        image.Color = image.Sprite is null ? Color.Clear : Color.White;
        ImageLoadUtility.FitImageToSpriteAspect(image);
    }

    public void Hide()
    {
        container?.SetActive(false);
        changedAtFrame = Time.FrameCount;
    }

    public void SelectCharacter1() => Select(true);

    public void SelectCharacter2() => Select(false);

    private void Select(bool first)
    {
        if (LevelController.ins is { } level) level.isSelectPlayer1 = first;
        ShowSelection();
    }

    /// <summary>The mark and the upright picture go to the bottom person's character, at once.</summary>
    public void ShowSelection()
    {
        var first = LevelController.ins?.isSelectPlayer1 ?? true;
        selectCharacter1?.SetActive(first);
        selectCharacter2?.SetActive(!first);
        if (character1 is not null) character1.Transform.LocalRotation = first ? Upright : TurnedRound;
        if (character2 is not null) character2.Transform.LocalRotation = first ? TurnedRound : Upright;
        if (boardText1 is not null) boardText1.Content = first ? lowerBoardText : upperBoardText;
        if (boardText2 is not null) boardText2.Content = first ? upperBoardText : lowerBoardText;
    }

    public void PlaySong()
    {
        if (currentSongUI is TwoVorbilSongUI cell) cell.StartPlaySong();
        else Log.Error("The two-player panel plays only a two-player row; it holds " + (currentSongUI?.songID ?? "none"));
    }
}
