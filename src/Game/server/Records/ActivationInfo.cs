namespace Tamblewick.Game.Server.Records;

/// <summary>Progress towards the gift-card page, read whole from the reply's data.</summary>
public class ActivationInfo
{
    public int requireBigTurntable;
    public bool requireLogin;
    /// <summary>Spins done; each spin reply raises it by 1.</summary>
    public int currentBigTurntable;
    public bool currentIsLogin;
}
