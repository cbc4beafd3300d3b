using System.Numerics;
using Beatlane.Engine.Effects;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// Builds the round's feedback from the content's pictures (placeholders where a picture is missing): the hit
/// text and touch-effect templates, the tap line's lane animations, and the health and time bars on an
/// overlay canvas.
/// </summary>
public static class RoundFeedbackBuilder
{
    public const string HitTextName = "TextScoreBonusEffect";
    public const string TouchEffectName = "TouchEffect";
    public const int FeedbackSortingOrder = 40;
    /// <summary>
    /// Pixels from the window's top to the health bar's middle: under the time bar and the round's song panel
    /// in the top corner, with the icons clear of both.
    /// </summary>
    public const float HealthBarFromTop = 118f;
    public const float IconSize = 76f;

    private static readonly string[] RatingWords = ["PERFECT", "GOOD", "COOL", "BAD"];
    private static readonly (float X, float Y)[] OutlineSteps = [(-0.03f, -0.03f), (0.03f, -0.03f), (-0.03f, 0.03f), (0.03f, 0.03f), (0f, -0.05f)];
    private static readonly Color OutlineColor = new(0.12f, 0.08f, 0.2f, 1f);

    /// <summary>Hit text, touch effect and tap-line lane animations for a built round.</summary>
    public static void Decorate(RoundLayout layout)
    {
        var context = EngineContext.Current;
        var c = layout.Controller;
        c.textScoreBonusEffectPrefab ??= HitTextTemplate(context);
        c.touchEffectPrefab ??= TouchEffectTemplate(context);
        AddTapLanes(c, layout.TapLine, layout.Lanes);
    }

    /// <summary>One lane animation per lane on the tap line, reusing a lane's picture when it has one.</summary>
    public static void AddTapLanes(GameController c, Transform tapLine, Transform[] lanes)
    {
        c.listTouchEffect.Clear();
        var colours = new TouchEffect().colorLane;
        for (var lane = 0; lane < lanes.Length; lane++)
        {
            var obj = tapLine.SceneObject.Find("Receptor" + lane);
            if (obj is null)
            {
                obj = new SceneObject("TapLane" + lane, tapLine);
                obj.Transform.LocalPosition = new Vector3(lanes[lane].Position.X - tapLine.Position.X, 0f, 0f);
            }
            var anim = obj.AddComponent<TapLaneAnimation>();
            anim.image = obj.GetComponent<SpriteRenderer>();
            anim.idleColor = anim.image?.Color ?? Color.White;
            anim.pressedColor = colours[lane % colours.Length];
            c.listTouchEffect.Add(anim);
        }
    }

    /// <summary>A hit text template; a missing picture shows the rating as a word, a missing digit the plain digit.</summary>
    public static Template HitTextTemplate(EngineContext context, HitTextLook? look = null)
    {
        look ??= HitTextLook.Default;
        var art = context.GetOrAddService<FeedbackArt>();
        var resources = context.Resources;
        var pictures = new Sprite?[4];
        var colours = new Color[4];
        for (var i = 0; i < 4; i++)
        {
            pictures[i] = i < look.Pictures.Length ? resources.Load<Sprite>(look.Pictures[i]) : null;
            colours[i] = i < look.Colors.Length ? look.Colors[i] : HitTextLook.Default.Colors[i];
        }
        var digits = new Sprite[10];
        for (var d = 0; d < 10; d++) digits[d] = resources.Load<Sprite>(look.DigitPrefix + d) ?? art.Digits[d];
        var name = look.Name;

        return new Template(name, parent =>
        {
            var root = new SceneObject(name, parent);
            var fx = root.AddComponent<TextScoreBonusEffect>();
            var container = new SceneObject("Container", root.Transform);
            var rating = new SceneObject("Rating", container.Transform);
            var grades = new SceneObject[4];
            for (var i = 0; i < 4; i++)
            {
                var g = new SceneObject(RatingWords[i], rating.Transform);
                g.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
                if (pictures[i] is { } sprite)
                {
                    g.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
                    var r = g.AddComponent<SpriteRenderer>();
                    r.Sprite = sprite;
                    r.SortingOrder = FeedbackSortingOrder;
                }
                else
                {
                    var t = g.AddComponent<WorldText>();
                    t.Text = RatingWords[i];
                    t.Size = 0.55f;
                    t.Font = Fonts.Bold;
                    t.Color = colours[i];
                    t.SortingOrder = FeedbackSortingOrder;
                }
                g.SetActive(false);
                grades[i] = g;
            }
            var combo = new SceneObject("Combo", container.Transform);
            for (var k = 0; k < 3; k++)
            {
                var d = new SceneObject("Digit" + k, combo.Transform);
                d.Transform.LocalPosition = new Vector3((k - 1) * 0.4f, 0.45f, 0f);
                d.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                var r = d.AddComponent<SpriteRenderer>();
                r.Sprite = digits[0];
                r.SortingOrder = FeedbackSortingOrder;
                fx.numSprites.Add(r);
            }
            var main = new SceneObject("MainText", container.Transform);
            main.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
            var text = main.AddComponent<WorldText>();
            text.Size = 0.5f;
            text.Font = Fonts.Bold;
            text.Color = Color.White;
            text.SortingOrder = FeedbackSortingOrder;
            fx.mainText = text;
            // An outline of dark copies one step around the text, drawn under it.
            foreach (var (dx, dy) in OutlineSteps)
            {
                var copy = new SceneObject("Outline", main.Transform);
                copy.Transform.LocalPosition = new Vector3(dx, dy, 0f);
                var o = copy.AddComponent<WorldText>();
                o.Size = text.Size;
                o.Font = text.Font;
                o.Color = OutlineColor.WithAlpha(TextScoreBonusEffect.OutlineAlpha);
                o.SortingOrder = FeedbackSortingOrder - 1;
                fx.mainTextOutline.Add(o);
            }
            fx.numSpritesSource.AddRange(digits);
            (fx.gTextPerfect, fx.gTextGood, fx.gTextCool, fx.gTextBad) = (grades[0], grades[1], grades[2], grades[3]);
            (fx.colorEffectPerfect, fx.colorEffectGood, fx.colorEffectCool, fx.colorEffectBad) = (colours[0], colours[1], colours[2], colours[3]);
            fx.container = container;
            fx.ratingContainer = rating;
            fx.comboContainer = combo;
            container.SetActive(false);
            return root;
        });
    }

    /// <summary>A touch-effect template; its name is the effect's id, which keys its pool.</summary>
    public static Template TouchEffectTemplate(EngineContext context, TouchEffectLook? look = null)
    {
        look ??= TouchEffectLook.Default;
        var spark = context.Resources.Load<Sprite>(look.Spark);
        return new Template(look.Id, parent =>
        {
            var root = new SceneObject(look.Id, parent);
            var fx = root.AddComponent<TouchEffect>();
            fx.id = look.Id;
            if (look.LaneColors is { Length: > 0 } lanes) fx.colorLane = (Color[])lanes.Clone();
            var burst = new SceneObject("Particle", root.Transform);
            var emitter = burst.AddComponent<ParticleEmitter>();
            emitter.Sprite = spark;
            emitter.BurstCount = look.Count;
            emitter.Duration = 0.05f;
            emitter.Lifetime = look.Lifetime;
            emitter.LifetimeVariation = 0.15f;
            emitter.StartSpeed = look.Speed;
            emitter.SpeedVariation = 0.4f;
            emitter.Direction = 90f;
            emitter.Spread = 150f;
            emitter.StartSize = look.Size;
            emitter.EndSizeScale = 0.3f;
            emitter.Gravity = new Vector2(0f, -6f);
            emitter.SortingOrder = FeedbackSortingOrder - 5;
            fx.particle = emitter;
            fx.time = look.Time;
            return root;
        });
    }

    /// <summary>Song time bar at the top of an overlay canvas and the health bar under it, clear of the characters.</summary>
    public static RoundBars CreateBars(EngineContext context, ICharacterIcons? player = null, ICharacterIcons? opponent = null)
    {
        var art = context.GetOrAddService<FeedbackArt>();
        var resources = context.Resources;
        var canvas = Ui.CreateCanvas("RoundBars", sortingOrder: 10);
        var root = canvas.Rect();
        var health = BuildHealthBar(context, root, BarLook.DefaultHealth);
        health.myCharacter = player ?? CharacterIcons(resources, "default-hero") ?? art.Player;
        health.opCharacter = opponent ?? CharacterIcons(resources, "default-op") ?? art.Opponent;
        var timeBar = BuildTimeBar(context, root, BarLook.DefaultTime);
        timeBar.showTime = context.IsDevelopment;
        return new RoundBars(health, timeBar, canvas);
    }

    /// <summary>
    /// A tug-of-war health bar at the top centre of <paramref name="parent"/>, under the time bar: the opponent's
    /// part fills from the left, the player's part is what remains, the icons ride on the boundary and stay on
    /// the bar at either end.
    /// </summary>
    public static HealthBar BuildHealthBar(EngineContext context, Transform? parent, BarLook look)
    {
        var art = context.GetOrAddService<FeedbackArt>();
        var resources = context.Resources;
        var bar = Ui.Create("HealthBar", parent).Place(new Vector2(0.5f, 1f), new Vector2(0f, -HealthBarFromTop), look.Size, new Vector2(0.5f, 0.5f));
        var health = bar.SceneObject.AddComponent<HealthBar>();
        var fillSprite = (look.Fill is { } fillPath ? resources.Load<Sprite>(fillPath) : null) ?? art.White;
        var mine = Ui.Create<Image>("MyHealth", bar);
        mine.Rect().Stretch();
        mine.Sprite = fillSprite;
        mine.Color = look.Player;
        var theirs = Ui.Create<Image>("OpHealth", bar);
        theirs.Rect().Stretch();
        theirs.Sprite = fillSprite;
        theirs.Color = look.Opponent;
        theirs.Type = ImageType.Filled;
        theirs.FillMethod = FillMethod.Horizontal;
        theirs.FillOrigin = (int)FillOrigin.Left;
        if (look.Frame is { } framePath && resources.Load<Sprite>(framePath) is { } frameSprite)
        {
            var frame = Ui.Create<Image>("Frame", bar);
            // The frame's border reaches past the bar by the same amount at every size.
            frame.Rect().Stretch().SizeDelta = new Vector2(40f, 32f);
            frame.Sprite = frameSprite;
            frame.RaycastTarget = false;
        }

        // The handle travels an icon's width short of each end, so both icons stay on the bar.
        var sliderRect = Ui.Create("IconSlider", bar).Stretch();
        sliderRect.SizeDelta = new Vector2(-2f * IconSize, 0f);
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Direction = SliderDirection.RightToLeft;
        var handle = Ui.Create("Handle", sliderRect);
        handle.SizeDelta = Vector2.Zero;
        slider.HandleRect = handle;
        var opIcon = Ui.Create<Image>("OpIcon", handle);
        opIcon.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(-IconSize / 2f, 0f), new Vector2(IconSize, IconSize));
        var myIcon = Ui.Create<Image>("MyIcon", handle);
        myIcon.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(IconSize / 2f, 0f), new Vector2(IconSize, IconSize));
        var txt = Ui.Create<Text>("HealthText", bar);
        txt.Rect().Place(new Vector2(1f, 0.5f), new Vector2(24f, 0f), new Vector2(80f, 30f), new Vector2(0f, 0.5f));
        // Bold like the bar's other figures, so the number reads as part of the bar.
        txt.FontSize = 24f;
        txt.Font = Fonts.Bold;
        txt.Alignment = TextAnchor.MiddleLeft;

        health.fillImage = theirs;
        health.myHealthImage = mine;
        health.opHealthImage = theirs;
        health.iconSlider = slider;
        health.myIcon = myIcon;
        health.opIcon = opIcon;
        health.txtHealth = txt;
        health.myCharacter = art.Player;
        health.opCharacter = art.Opponent;
        return health;
    }

    /// <summary>A song time bar at the top centre of <paramref name="parent"/>, with the time left on it.</summary>
    public static MusicTimeBar BuildTimeBar(EngineContext context, Transform? parent, BarLook look)
    {
        var art = context.GetOrAddService<FeedbackArt>();
        var resources = context.Resources;
        var time = Ui.Create("MusicTimeBar", parent).Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), look.Size, new Vector2(0.5f, 0.5f));
        var timeBar = time.SceneObject.AddComponent<MusicTimeBar>();
        // The frame goes behind: its middle is not see-through.
        if (look.Frame is { } framePath && resources.Load<Sprite>(framePath) is { } timeFrame)
        {
            var frame = Ui.Create<Image>("Frame", time);
            frame.Rect().Stretch().SizeDelta = new Vector2(12f, 12f);
            frame.Sprite = timeFrame;
            frame.RaycastTarget = false;
        }
        var back = Ui.Create<Image>("Back", time);
        back.Rect().Stretch();
        back.Sprite = art.White;
        back.Color = look.Opponent;
        var fillArea = Ui.Create("FillArea", time).Stretch();
        var fill = Ui.Create<Image>("Fill", fillArea);
        fill.Sprite = (look.Fill is { } fillPath ? resources.Load<Sprite>(fillPath) : null) ?? art.White;
        fill.Color = look.Player;
        var timeSlider = time.SceneObject.AddComponent<Slider>();
        timeSlider.Interactable = false;
        // Full height; the slider moves the right edge.
        timeSlider.FillRect = fill.Rect().Stretch();
        var left = Ui.Create<Text>("TimeLeft", time);
        left.Rect().Stretch();
        left.FontSize = 15f;
        left.Alignment = TextAnchor.MiddleCenter;
        var now = Ui.Create<Text>("Time", time);
        now.Rect().Place(new Vector2(1f, 0.5f), new Vector2(40f, 0f), new Vector2(70f, 20f));
        now.FontSize = 14f;
        timeBar.sliderTime = timeSlider;
        timeBar.txtTimeLeft = left;
        timeBar.txtTime = now;
        return timeBar;
    }

    /// <summary>A character's two faces from content ("chars/id/icon", "chars/id/iconDie"); null when absent.</summary>
    public static ICharacterIcons? CharacterIcons(Engine.Content.ResourceStore resources, string characterId)
    {
        var icon = resources.Load<Sprite>("chars/" + characterId + "/icon");
        if (icon is null) return null;
        return new PlaceholderIcons(icon, resources.Load<Sprite>("chars/" + characterId + "/iconDie") ?? icon);
    }
}
