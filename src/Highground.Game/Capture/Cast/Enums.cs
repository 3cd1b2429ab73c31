namespace Highground.Game.Capture.Cast;

/// <summary>Which part of a staged enemy a hit struck.</summary>
public enum ECharacterPart
{
    Body = 0,
    Head = 1,
}

/// <summary>The pose a staged enemy aims in; None picks one at random.</summary>
public enum EEnemyAimType
{
    None = 0,
    Sit = 1,
    Stand = 2,
    Crouch = 3,
}

/// <summary>How a staged enemy runs: straight on, or sideways to the left.</summary>
public enum ERunningType
{
    Forward = 0,
    ForwardLeft = 1,
}

/// <summary>Whether a staged enemy walks upright or crouched.</summary>
public enum ECrouchWalkType
{
    Standing = 0,
    Crouching = 1,
}

/// <summary>The animation states a script can put a staged enemy in.</summary>
public enum EAnimatorState
{
    None = 0,
    IdleOrMove = 1,
    AimSit = 2,
    AimStand = 3,
    Crouching = 4,
    AimCrouch = 5,
    Emerging = 6,
    Move = 7,
}
