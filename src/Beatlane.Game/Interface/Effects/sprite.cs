using Beatlane.Engine;

namespace Beatlane.Game.Interface.Effects;

// Scene layouts know this marker by its lower-case name.
#pragma warning disable CS8981, IDE1006
/// <summary>A marker with no behaviour (scene layouts tag objects with it).</summary>
public sealed class sprite : Component;
#pragma warning restore CS8981, IDE1006
