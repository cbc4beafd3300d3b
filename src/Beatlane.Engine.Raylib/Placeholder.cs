namespace Beatlane.Engine.Raylib; internal static class Placeholder { }
