using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// The grade that pops up on a hit: the grade picture, the combo in digits and the timing text rise, drift
/// and fade, then the effect goes back to its pool. It animates itself frame by frame (no tween objects), so
/// a hit allocates nothing.
/// </summary>
public sealed class TextScoreBonusEffect : Component
{
    public const float RiseSeconds = 0.5f;
    public const float DigitRiseSeconds = 0.2f;
    public const float DriftSeconds = 0.3f;
    public const float FadeSeconds = 0.5f;
    public const float Rise = 0.3f;
    public const float Drift = 0.2f;

    // Without a container: the "x" + combo text grows, waits, then fades.
    public const float PlainGrowSeconds = 0.1f;
    public const float PlainHoldSeconds = 0.5f;
    public const float PlainFadeSeconds = 0.4f;

    public Color colorEffectBad = Color.White, colorEffectCool = Color.White, colorEffectGood = Color.White, colorEffectPerfect = Color.White;
    public SceneObject? gTextBad, gTextCool, gTextGood, gTextPerfect;
    public SceneObject? container, ratingContainer, comboContainer;
    public WorldText? mainText;
    /// <summary>Dark copies of the timing text around it (an outline), so it reads on light and dark stages alike.</summary>
    public List<WorldText> mainTextOutline = [];
    public List<SpriteRenderer> numSprites = [];
    public List<Sprite> numSpritesSource = [];
    public SceneObjectPool? pool;

    private SceneObject? picture;
    private readonly Fade pictureFade = new();
    private float[] digitStartY = [];
    private float pictureStartY;
    private float elapsed = -1f;
    private bool plain;
    private Color mainTextColor = Color.White;

    /// <summary>Whether the effect is showing (it may still be in its pool's used list right after).</summary>
    public bool IsPlaying => elapsed >= 0f;

    public void SetPoolGameObject(SceneObjectPool pool) => this.pool = pool;

    // Every character a timing or combo text can hold.
    private const string TextCharacters = "x-0123456789.ms";

    /// <summary>Readies the timing text and its outline for any hit, at the scales the effect shows them at.</summary>
    public void PrepareTexts()
    {
        // Half size while rising; the plain kind grows to full size.
        mainText?.Prepare(TextCharacters, HitTexts.MaxLength + 1, 0.5f, 1f);
        foreach (var o in mainTextOutline) o.Prepare(TextCharacters, HitTexts.MaxLength + 1, 0.5f, 1f);
        if (digitStartY.Length != numSprites.Count) digitStartY = new float[numSprites.Count];
        // Each grade's picture parts are looked up once, now rather than at its first hit.
        foreach (var grade in (ReadOnlySpan<SceneObject?>)[gTextPerfect, gTextGood, gTextCool, gTextBad]) pictureFade.Bind(grade);
        pictureFade.Bind(null);
    }

    public void PlayEffectByState(RatingKind rating, ReadOnlySpan<char> comboText, ReadOnlySpan<char> mainText)
    {
        switch (rating)
        {
            case RatingKind.PERFECT: PlayTextEffect(gTextPerfect, comboText, mainText, colorEffectPerfect); break;
            case RatingKind.GOOD: PlayTextEffect(gTextGood, comboText, mainText, colorEffectGood); break;
            case RatingKind.COOL: PlayTextEffect(gTextCool, comboText, mainText, colorEffectCool); break;
            case RatingKind.BAD: PlayTextEffect(gTextBad, comboText, mainText, colorEffectBad); break;
        }
    }

    public void PlayTextEffect(SceneObject? picture, ReadOnlySpan<char> comboText, ReadOnlySpan<char> mainText, Color color)
    {
        // A new hit replaces a running one: it first goes back to where it started.
        if (IsPlaying) RestoreStart();
        this.picture = picture;
        pictureFade.Bind(picture);
        pictureStartY = picture?.Transform.LocalPosition.Y ?? 0f;
        ShowOnly(picture);
        plain = container is null;
        if (plain)
        {
            if (this.mainText is not null)
            {
                Span<char> line = stackalloc char[HitTexts.MaxLength + 1];
                var digits = Math.Min(comboText.Length, HitTexts.MaxLength);
                line[0] = 'x';
                comboText[..digits].CopyTo(line[1..]);
                this.mainText.SetText(line[..(digits + 1)]);
                mainTextColor = color;
                this.mainText.Color = color;
                this.mainText.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
            }
            elapsed = 0f;
            return;
        }

        var settings = RoundSettings.Current;
        SetActive(container, true);
        SetActive(ratingContainer, settings.IsShowRatingStatus);
        SetActive(comboContainer, settings.IsShowComboStatus);
        if (this.mainText is not null)
        {
            SetActive(this.mainText.SceneObject, settings.IsShowHUD);
            this.mainText.SetText(mainText);
            foreach (var o in mainTextOutline) o.SetText(mainText);
            mainTextColor = this.mainText.Color.WithAlpha(1f);
            this.mainText.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        }
        SetDigits(comboText);
        if (digitStartY.Length != numSprites.Count) digitStartY = new float[numSprites.Count];
        for (var k = 0; k < numSprites.Count; k++) digitStartY[k] = numSprites[k].Transform.LocalPosition.Y;
        elapsed = 0f;
    }

    /// <summary>Combo digits, padded to three with leading zeros; longer texts show their leading digits.</summary>
    private void SetDigits(ReadOnlySpan<char> comboText)
    {
        var pad = Math.Max(0, 3 - comboText.Length);
        for (var k = numSprites.Count - 1; k >= 0; k--)
        {
            var ch = k < pad ? '0' : k - pad < comboText.Length ? comboText[k - pad] : '0';
            var digit = ch - '0';
            if (digit >= 0 && digit < numSpritesSource.Count) numSprites[k].Sprite = numSpritesSource[digit];
        }
    }

    protected override void Update()
    {
        if (elapsed < 0f) return;
        elapsed += Time.DeltaTime;
        if (plain) StepPlain();
        else StepSequence();
    }

    private void StepPlain()
    {
        var t = elapsed;
        if (mainText is not null)
        {
            var s = 0.5f + 0.5f * Easing.Evaluate(Easing.Default, t / PlainGrowSeconds);
            mainText.Transform.LocalScale = new Vector3(s, s, 0f);
            var fade = (t - PlainGrowSeconds - PlainHoldSeconds) / PlainFadeSeconds;
            mainText.Color = mainTextColor.WithAlpha(1f - Easing.Evaluate(Easing.Default, fade));
        }
        if (t < PlainGrowSeconds + PlainHoldSeconds + PlainFadeSeconds) return;
        SetActive(picture, false);
        Finish();
    }

    private void StepSequence()
    {
        var t = elapsed;
        float pictureY, digitY;
        if (t < RiseSeconds)
        {
            pictureY = Rise * Easing.Evaluate(Easing.Default, t / RiseSeconds);
            digitY = Rise * Easing.Evaluate(Easing.Default, t / DigitRiseSeconds);
        }
        else
        {
            var k = Easing.Evaluate(Easing.Default, (t - RiseSeconds) / DriftSeconds);
            pictureY = Rise + (Drift - Rise) * k;
            digitY = pictureY;
        }
        var alpha = t < RiseSeconds ? 1f : 1f - Easing.Evaluate(Easing.Default, (t - RiseSeconds) / FadeSeconds);
        if (picture is not null) SetLocalY(picture.Transform, pictureStartY + pictureY);
        pictureFade.Set(alpha);
        for (var k = 0; k < numSprites.Count; k++)
        {
            var r = numSprites[k];
            SetLocalY(r.Transform, digitStartY[k] + digitY);
            r.Color = r.Color.WithAlpha(alpha);
        }
        if (mainText is not null) mainText.Color = mainTextColor.WithAlpha(alpha);
        SetOutlineAlpha(alpha);
        if (t < RiseSeconds + FadeSeconds) return;
        SetActive(container, false);
        Finish();
    }

    /// <summary>Ends a showing effect at once, as its end would: hidden and back in its pool.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        if (plain) SetActive(picture, false);
        else SetActive(container, false);
        Finish();
    }

    /// <summary>Everything back to its start (heights, full opacity), then back to the pool, still active.</summary>
    private void Finish()
    {
        RestoreStart();
        elapsed = -1f;
        if (pool is not null && pool.used.Contains(SceneObject)) pool.ReleaseKeepActive(SceneObject);
    }

    private void RestoreStart()
    {
        if (picture is not null) SetLocalY(picture.Transform, pictureStartY);
        pictureFade.Set(1f);
        for (var k = 0; k < numSprites.Count && k < digitStartY.Length; k++)
        {
            var r = numSprites[k];
            SetLocalY(r.Transform, digitStartY[k]);
            r.Color = r.Color.WithAlpha(1f);
        }
        if (mainText is not null)
        {
            mainText.Color = mainTextColor.WithAlpha(1f);
            if (plain) mainText.Transform.LocalScale = Vector3.One;
        }
        SetOutlineAlpha(1f);
    }

    private void SetOutlineAlpha(float alpha)
    {
        foreach (var o in mainTextOutline) o.Color = o.Color.WithAlpha(alpha * OutlineAlpha);
    }

    public const float OutlineAlpha = 0.85f;

    private void ShowOnly(SceneObject? chosen)
    {
        SetActive(gTextBad, false);
        SetActive(gTextCool, false);
        SetActive(gTextGood, false);
        SetActive(gTextPerfect, false);
        SetActive(chosen, true);
    }

    private static void SetLocalY(Transform t, float y)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private static void SetActive(SceneObject? o, bool active)
    {
        if (o is not null && o.ActiveSelf != active) o.SetActive(active);
    }

    /// <summary>Fades every sprite and world text of one picture; found once per picture.</summary>
    private sealed class Fade
    {
        private readonly Dictionary<SceneObject, (SpriteRenderer[] sprites, WorldText[] texts)> known = new();
        private SpriteRenderer[] sprites = [];
        private WorldText[] texts = [];

        public void Bind(SceneObject? obj)
        {
            if (obj is null)
            {
                sprites = [];
                texts = [];
                return;
            }
            if (!known.TryGetValue(obj, out var parts))
            {
                var s = new List<SpriteRenderer>();
                var w = new List<WorldText>();
                obj.GetComponentsInChildren(s, true);
                obj.GetComponentsInChildren(w, true);
                parts = (s.ToArray(), w.ToArray());
                known[obj] = parts;
            }
            (sprites, texts) = parts;
        }

        public void Set(float alpha)
        {
            foreach (var s in sprites) s.Color = s.Color.WithAlpha(alpha);
            foreach (var t in texts) t.Color = t.Color.WithAlpha(alpha);
        }
    }
}
