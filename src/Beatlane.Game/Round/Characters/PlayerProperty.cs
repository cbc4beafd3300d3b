using System.Numerics;
using Beatlane.Engine;

namespace Beatlane.Game.Round.Characters;

/// <summary>How a character preview holds a weapon model: its scale and offset.</summary>
public sealed class PlayerProperty : Component
{
    public float scale = 1f;
    public Vector3 offsetPosition;
}
