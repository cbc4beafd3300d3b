namespace Beatlane.Game.Foundation;

/// <summary>Why a data file cannot be used: the file, the field in it (empty for the file as a whole) and what is wrong.</summary>
public sealed record ContentProblem(string File, string Field, string Reason)
{
    public override string ToString() => Field.Length > 0 ? File + ", " + Field + ": " + Reason : File + ": " + Reason;
}
