namespace Tamblewick.Game.Server.Records;

/// <summary>One prop count; both values come as text and are read as integers by the operations.</summary>
public class PropData
{
    public string? propId;
    public string? propNum;
}
