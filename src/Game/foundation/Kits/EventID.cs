/*
 * Keys the dispatcher's listener table, so a post reaches just the callbacks registered under the
 * same value.
 */
namespace Tamblewick.Game.Foundation.Kits;

/// <summary>The events of <see cref="EventDispatcher"/>.</summary>
public enum EventID
{
    None,
    EnemyDead,
    PlayerDead,
    SpawnEnemy,
    SpawnPlayer,
    Revive,
    /// <summary>
    /// ResourcesUtil posts this with itself as sender and the change as parameter.
    /// </summary>
    ChangeGold,
    ChangeGem,
    ChangeStamina,
    Evolve,
    BreakShield,
    HaveShield,
    IngameGetExpItem,
    FinishJusticeWheel,
    FinishRingOfFire,
    EnemyOutOfRange,
    AddIconCooldown,
    ChangeEquipArtifact,
    UpgradeArtifact,
    UpdateSlideLoading,
    KillEnemy,
    PickSkill,
}
