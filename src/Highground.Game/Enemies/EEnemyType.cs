namespace Highground.Game.Enemies;

/// <summary>What kind of enemy a unit is; selects its brain, head-shot rule and animations.</summary>
public enum EEnemyType
{
    None = 0,
    Simple = 1,
    Boss = 2,
    CaseWorker = 3,
    Pilot = 4,
}
