using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Interface.Effects;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// A typed-out conversation box: lines of ":speaker:text[:expression]" shown one at a time with a voice blip and
/// the speaker's portrait, advanced by a tap, a click, Space or Enter. Cut-scenes wait for it to close.
/// </summary>
public sealed class Dialog : Component, IPointerClickHandler
{
    public const float SecondsPerCharacter = 0.05f;
    public const float AutoRunDelay = 1f;
    public const string VoiceClip = "Audio/dialogueText";
    public const string Hero = "hero";

    public SceneObject? opPlayer;
    public SceneObject? myPlayer;
    public bool isUseCustomCharacter;
    public SceneObject[] listCustomPlayer = [];
    public Text? dialogText;

    /// <summary>When set, the text loaded is "maps/" + this id (a plain content id).</summary>
    public string dialogTextId = "";

    /// <summary>The text used when no asset is found by name.</summary>
    public string? dialogTextAsset;

    public bool isRandomText;
    public AudioClip? opPlayerSound;
    public AudioClip? myPlayerSound;
    public bool autoRun;

    /// <summary>The speaker's name over the line (optional).</summary>
    public Text? speakerText;

    /// <summary>The cut-scene's dialogue file; the song's own ("maps/&lt;song id&gt;Dialogue") when not set.</summary>
    public string? dialogueFile;

    public readonly List<string> lines = [];

    private int lineIndex = -1;
    private Action? closeAction;
    private bool isTyping;
    private TaskHandle? voice;
    private Tweener<float>? autoAdvance;

    public int LineIndex => lineIndex;
    public bool IsTyping => isTyping;

    /// <summary>Loads by <see cref="dialogTextId"/>, with no close action.</summary>
    public bool Load() => Load("", null);

    /// <summary>Loads the named text, with no close action.</summary>
    public bool Load(string textName) => Load(textName, null);

    /// <summary>
    /// Loads the text (the one named, or "maps/" + <see cref="dialogTextId"/> when that is set, or the fallback),
    /// shows the first line and the box. False, logged with the name, when there is no readable text: the box is
    /// then hidden and <paramref name="close"/> is not kept.
    /// </summary>
    public bool Load(string textName, Action? close)
    {
        var name = dialogTextId.Length == 0 ? textName : ContentId.PathOf("maps", dialogTextId);
        var text = name is null ? null : EngineContext.Current.Resources.LoadText(name);
        text ??= dialogTextAsset;
        if (text is null)
        {
            Log.Error("Error load text assets " + (name ?? "maps/" + dialogTextId));
            Close();
            return false;
        }
        lines.Clear();
        if (!DialogText.TryReadLines(text, lines, out var problem))
        {
            Log.Error("Dialogue " + (name ?? textName) + " cannot be read: " + problem);
            lines.Clear();
            Close();
            return false;
        }
        if (lines.Count == 0)
        {
            Log.Error("Dialogue " + (name ?? textName) + " has no lines");
            Close();
            return false;
        }
        if (isRandomText)
        {
            var keep = lines[GameRandom.Current.NextInt(0, lines.Count)];
            lines.Clear();
            lines.Add(keep);
        }
        closeAction = close;
        SceneObject.SetActive(true);
        Skip();
        return true;
    }

    /// <summary>Finishes the typing, or shows the next line, or closes after the last one.</summary>
    public void Skip()
    {
        if (lineIndex >= lines.Count - 1)
        {
            Close();
            return;
        }
        if (isTyping && dialogText is not null)
        {
            Tween.Kill(dialogText, complete: true);
            if (isTyping) EndTyping();
            return;
        }
        KillAutoAdvance();
        while (true)
        {
            lineIndex++;
            if (lines[lineIndex].Length >= 4) break;
            if (lineIndex >= lines.Count - 1)
            {
                Close();
                return;
            }
        }
        var line = DialogText.Parse(lines[lineIndex]);
        var speaking = ShowPortraits(line.Speaker);
        if (speakerText is not null) speakerText.Content = line.Speaker;
        if (dialogText is not null)
        {
            dialogText.SupportRichText = true;
            dialogText.Content = "";
            isTyping = true;
            dialogText.Typewrite(line.Text, line.Text.Length * SecondsPerCharacter).OnComplete(EndTyping);
        }
        var clip = (line.Speaker == Hero ? myPlayerSound : opPlayerSound)
            ?? EngineContext.Current.Resources.Load<AudioClip>(VoiceClip);
        StopTask(voice);
        voice = clip is null ? null : StartTask(VoiceLoop(clip));
        if (speaking is null) return;
        speaking.GetComponent<ImageAnimate>()?.Play();
        PlayExpression(speaking, line.Expression);
    }

    /// <summary>The box's button and a click on it: the next step, with its click.</summary>
    public void OnSkip()
    {
        Skip();
        AudioManager2.Instance.PlaySFX("clickText");
    }

    public void OnPointerClick(PointerEventData eventData) => OnSkip();

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) OnSkip();
    }

    // The portrait of the speaker shows: by name with custom characters, else the player's for "hero".
    private SceneObject? ShowPortraits(string speaker)
    {
        if (isUseCustomCharacter)
        {
            SceneObject? shown = null;
            foreach (var portrait in listCustomPlayer)
            {
                var match = string.Equals(portrait.Name.ToLowerInvariant(), speaker.ToLowerInvariant(), StringComparison.Ordinal);
                portrait.SetActive(match);
                if (match) shown = portrait;
            }
            myPlayer = shown;
            return shown;
        }
        var hero = speaker == Hero;
        myPlayer?.SetActive(hero);
        opPlayer?.SetActive(!hero);
        return hero ? myPlayer : opPlayer;
    }

    private IEnumerator VoiceLoop(AudioClip clip)
    {
        while (true)
        {
            yield return new WaitForSeconds((float)clip.Length);
            AudioManager2.Instance.PlaySFX(clip);
        }
    }

    private void EndTyping()
    {
        isTyping = false;
        StopTask(voice);
        voice = null;
        myPlayer?.GetComponent<ImageAnimate>()?.Stop();
        opPlayer?.GetComponent<ImageAnimate>()?.Stop();
        if (autoRun)
        {
            KillAutoAdvance();
            autoAdvance = Tween.DelayedCall(AutoRunDelay, Skip).SetTarget(this);
        }
    }

    private void KillAutoAdvance()
    {
        if (autoAdvance is not null) Tween.Kill(this);
        autoAdvance = null;
    }

    /// <summary>Plays the clip of the portrait's animator named by the expression; nothing when none matches.</summary>
    public static void PlayExpression(SceneObject portrait, string expression)
    {
        if (expression.Length == 0) return;
        portrait.GetComponent<Engine.Animation.Animator>()?.Play(expression);
    }

    /// <summary>Hides the box, stops its typing unfinished and runs the close action once.</summary>
    public void Close()
    {
        if (dialogText is not null && Alive(dialogText)) Tween.Kill(dialogText);
        KillAutoAdvance();
        isTyping = false;
        StopTask(voice);
        voice = null;
        var action = closeAction;
        closeAction = null;
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
        action?.Invoke();
    }

    protected override void OnDisable()
    {
        if (closeAction is not null) Close();
    }

    protected override void OnDestroy()
    {
        if (closeAction is not null) Close();
    }

    /// <summary>
    /// A dialogue box in the game's look across the upper middle of the window: a portrait at each end (the player's on
    /// the right), the speaker's name and the typed line. Hidden until loaded.
    /// </summary>
    public static Dialog Create(Transform? parent, Vector3 unusedPosition, Sprite? heroPortrait = null, Sprite? otherPortrait = null)
    {
        var canvas = Ui.CreateCanvas("Dialog", 250);
        if (parent is not null) canvas.Transform.SetParent(parent, false);
        var root = canvas.SceneObject;
        var box = Ui.Create<Image>("Box", root.Transform);
        box.Sprite = UiBuild.Sprite("ui/panel");
        box.Type = ImageType.Sliced;
        box.SliceBorder = new Vector4(40, 40, 40, 40);
        // Above the tap line, so the note and the hint under it stay in sight.
        box.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -235f), new Vector2(980f, 190f), new Vector2(0.5f, 0.5f));
        var dialog = root.AddComponent<Dialog>();
        dialog.opPlayer = Portrait(box.Transform, "OpPlayer", otherPortrait ?? UiBuild.Sprite("chars/default-op/icon"), -1f);
        dialog.myPlayer = Portrait(box.Transform, "MyPlayer", heroPortrait ?? UiBuild.Sprite("chars/default-hero/icon"), 1f);
        var speaker = UiBuild.Label(box.Transform, "Speaker", "", 24, UiBuild.Accent, TextAnchor.MiddleLeft, bold: true);
        speaker.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(640f, 36f), new Vector2(0.5f, 0.5f));
        dialog.speakerText = speaker;
        var text = UiBuild.Label(box.Transform, "Text", "", 26, UiBuild.Ink, TextAnchor.UpperLeft);
        text.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(640f, 110f), new Vector2(0.5f, 0.5f));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.SupportRichText = true;
        dialog.dialogText = text;
        var hint = UiBuild.Label(box.Transform, "Hint", "Space / Enter / click", 15, UiBuild.Dim, TextAnchor.MiddleRight);
        hint.Rect().Place(new Vector2(1f, 0f), new Vector2(-170f, 22f), new Vector2(260f, 24f), new Vector2(1f, 0.5f));
        root.SetActive(false);
        return dialog;
    }

    private static SceneObject Portrait(Transform box, string name, Sprite? sprite, float side)
    {
        var frame = Ui.Create<Image>(name, box);
        frame.Sprite = UiBuild.Sprite("ui/disc");
        frame.Rect().Place(new Vector2(side < 0 ? 0f : 1f, 0.5f), new Vector2(side * -84f, 0f), new Vector2(150f, 150f), new Vector2(0.5f, 0.5f));
        frame.RaycastTarget = false;
        var face = Ui.Create<Image>("Face", frame.Transform);
        face.Sprite = sprite;
        face.PreserveAspect = true;
        face.Rect().Stretch().SizeDelta = new Vector2(-24f, -24f);
        face.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        return frame.SceneObject;
    }
}
