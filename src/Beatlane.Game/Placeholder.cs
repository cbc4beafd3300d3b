namespace Beatlane.Game; internal static class Placeholder { }
