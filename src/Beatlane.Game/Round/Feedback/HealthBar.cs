using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Game.Foundation;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// The tug-of-war health bar: the player's share of the bar grows from the opponent's side as health rises.
/// It owns the round's health; an empty bar raises <see cref="onDie"/>.
/// </summary>
public class HealthBar : Component
{
    public const float BarTweenSeconds = 0.5f;

    public float currentHealth = 30f;
    public float MAX_HEALTH = 30f;

    /// <summary>The opponent's part of the bar, filled from its side.</summary>
    public Image? fillImage;

    /// <summary>Carries the two icons at the boundary between the parts.</summary>
    public Slider? iconSlider;
    public Image? myIcon, opIcon;
    public Text? txtHealth;

    /// <summary>The two parts' pictures, coloured by the round after the characters.</summary>
    public Image? myHealthImage, opHealthImage;

    /// <summary>Faces shown while the round has no stage characters (placeholders).</summary>
    public ICharacterIcons? myCharacter, opCharacter;

    /// <summary>The round this bar belongs to; its stage's current characters give the icons.</summary>
    public GameController? controller;

    /// <summary>Raised when health reaches zero (or less); the round connects its lose step.</summary>
    public event Action? onDie;

    private float fillFrom, fillTo, fillShown;
    private float sliderFrom, sliderTo = 0.5f, sliderShown = 0.5f;
    private float tweenElapsed = BarTweenSeconds;
    private float shownTextValue = float.NaN;

    public float FillAmount => fillShown;
    public float SliderValue => sliderShown;

    /// <summary>The bar's new maximum for a stage; the round starts at half.</summary>
    public virtual void Reset(float stageMaxHealth)
    {
        var rate = LevelController.ins?.GetBoostHealthRate() ?? 1f;
        var max = stageMaxHealth < 1f ? GameConfig.defaultMaxHealth : stageMaxHealth;
        MAX_HEALTH = rate * max;
        currentHealth = rate * max * 0.5f;
        UpdateBar();
        // A new round shows its starting share at once rather than sliding from the last one.
        tweenElapsed = BarTweenSeconds;
        ShowBar(fillTo, sliderTo);
    }

    public virtual void Increase(int n)
    {
        currentHealth = Math.Clamp(currentHealth + n * GameConfig.healthGainFactor, 0f, MAX_HEALTH);
        UpdateBar();
    }

    /// <summary>
    /// Loses health but never below <paramref name="floor"/>; a bar already at or below the floor keeps what it
    /// has (a floor must never heal).
    /// </summary>
    public virtual void Decrease(float amount, int floor)
    {
        var lowered = currentHealth - GameConfig.healthLossFactor * amount;
        currentHealth = MathF.Min(MAX_HEALTH, MathF.Max(lowered, MathF.Min(currentHealth, floor)));
        if (currentHealth <= 0f) onDie?.Invoke();
        UpdateBar();
    }

    public virtual void Decrease(float amount) => Decrease(amount, 0);

    public void RefillFull()
    {
        currentHealth = MAX_HEALTH;
        UpdateBar();
    }

    public void SetPlayerHealth(float v)
    {
        currentHealth = Math.Clamp(v, 0f, MAX_HEALTH);
        UpdateBar();
    }

    public bool IsPlayerLosing => currentHealth <= 0.25f * MAX_HEALTH;

    public bool IsOpponentLosing => currentHealth >= 0.75f * MAX_HEALTH;

    public virtual void UpdateBar()
    {
        var e = MAX_HEALTH > 0f ? (MAX_HEALTH - currentHealth) / MAX_HEALTH : 0f;
        fillFrom = fillShown;
        sliderFrom = sliderShown;
        fillTo = e;
        sliderTo = 1f - e;
        tweenElapsed = 0f;

        // The stage's characters of the moment: a character change or a side swap shows at the next redraw.
        var stage = controller?.StageMap;
        var playerCharacter = Alive(stage?.myPlayer) ? stage!.myPlayer : null;
        var opponentCharacter = Alive(stage?.opPlayer) ? stage!.opPlayer : null;
        var player = (ICharacterIcons?)playerCharacter ?? myCharacter;
        var opponent = (ICharacterIcons?)opponentCharacter ?? opCharacter;
        if (IsPlayerLosing)
        {
            SetIcon(myIcon, player?.iconDie ?? player?.icon);
            SetIcon(opIcon, opponent?.icon);
        }
        else
        {
            SetIcon(myIcon, player?.icon);
            SetIcon(opIcon, IsOpponentLosing ? opponent?.iconDie ?? opponent?.icon : opponent?.icon);
        }
        if (txtHealth is not null && currentHealth != shownTextValue)
        {
            shownTextValue = currentHealth;
            // Into the text's own buffer: health changes with nearly every hit.
            Span<char> digits = stackalloc char[32];
            if (currentHealth.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture)) txtHealth.SetContent(digits[..length]);
            else txtHealth.Content = currentHealth.ToString(CultureInfo.InvariantCulture);
        }
        controller?.LoadCustomCharacterHealthBar(playerCharacter, opponentCharacter);
    }

    protected override void Update()
    {
        if (tweenElapsed >= BarTweenSeconds) return;
        tweenElapsed = MathF.Min(BarTweenSeconds, tweenElapsed + Time.DeltaTime);
        var k = Easing.Evaluate(Easing.Default, tweenElapsed / BarTweenSeconds);
        ShowBar(fillFrom + (fillTo - fillFrom) * k, sliderFrom + (sliderTo - sliderFrom) * k);
    }

    private void ShowBar(float fill, float slider)
    {
        fillShown = fill;
        sliderShown = slider;
        if (fillImage is not null) fillImage.FillAmount = fill;
        iconSlider?.SetValueWithoutNotify(slider);
    }

    private static void SetIcon(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        // The icon keeps its picture's shape inside its box.
        image.PreserveAspect = true;
    }
}
