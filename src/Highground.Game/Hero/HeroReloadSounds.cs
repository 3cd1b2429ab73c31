using Highground.Platform.Audio;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Hero;

/// <summary>
/// The reload heard as it is seen: each move of the reload motion (magazine out, magazine in, bolt back,
/// bolt forward) sounds when the motion reaches it. The cue times are in the clip's own seconds, so a
/// faster reload, which plays the motion faster, brings its sounds closer together.
/// </summary>
[RegisterComponent("game.HeroReloadSounds")]
public sealed class HeroReloadSounds : Component
{
    /// <summary>In the order of their times.</summary>
    [DataField("cues")] private ReloadSoundCue[] _cues = [];

    private IHeroAnimator? _heroAnimator;
    private IAudio _audio = null!;
    private IClock _clock = null!;
    private double _startedAt;
    private float _speed;
    private int _next;

    /// <param name="heroAnimator">A rifle without a reload motion reloads silently.</param>
    [Inject]
    private void Construct(IAudio audio, IClock clock, IHeroAnimator? heroAnimator = null)
    {
        _audio = audio;
        _clock = clock;
        _heroAnimator = heroAnimator;
        _next = int.MaxValue;
    }

    protected override void Start() =>
        _heroAnimator?.PlayReload.Subscribe(this, static (_, self) => self.Begin()).AddTo(Subscriptions);

    private void Begin()
    {
        _startedAt = _clock.Time;
        _speed = _heroAnimator!.GetReloadSpeed();
        _next = 0;
    }

    // The motion plays on game time, so its sounds wait with it through slow motion and the pause.
    protected override void Update()
    {
        if (_next >= _cues.Length) return;
        float clipTime = (float)(_clock.Time - _startedAt) * _speed;
        while (_next < _cues.Length && _cues[_next].Time <= clipTime)
            _audio.PlayOneShot(_cues[_next++].Sound, Transform.Position);
    }
}
