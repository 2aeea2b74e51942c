namespace Tamblewick.Game.Server.Records;

/// <summary>The energy record.</summary>
public class InfoFromBackEnd_PhysicalStrength
{
    public int currentNum;
    /// <summary>Unlimited-energy time as the server sends it.</summary>
    public long infiniteTime;
    /// <summary>Milliseconds on the wire; stored in whole seconds once received.</summary>
    public int nextRecoveryCountDown;
    /// <summary>Energy one level costs.</summary>
    public int lessPhysical;
}
