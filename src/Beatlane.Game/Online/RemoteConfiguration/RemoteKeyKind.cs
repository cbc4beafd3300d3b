/*
 * Selects the branch of RemoteKey.Apply, and with it the parser and cast.
 */
namespace Beatlane.Game.Online.RemoteConfiguration;

public enum RemoteKeyKind
{
    Int,
    Float,
    Color,
    Text,
}
