using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Lets a held tap (mouse button, Space, Enter or the pad's A held down) count as steady taps in
/// the rapid-tap encounters: the tap boss's blows, the big boss's blows while it is stunned, the
/// safety box and the push contest. While it is on and such a fight runs, a held pointer is let
/// up and pressed again <see cref="TapsPerSecond"/> times a second of real time, each press and
/// each release lasting at least a frame. Off, or anywhere else, the input passes untouched.
/// </summary>
public sealed class TapAssist : IInputFilter
{
    /// <summary>Taps a second a held tap gives: enough to outpush the contest's opponent, slow enough to see each blow.</summary>
    public const float TapsPerSecond = 8f;

    const double Period = 1.0 / TapsPerSecond;

    readonly EngineRuntime _runtime;
    readonly Func<bool> _on;
    double _pressedAt = -1;
    bool _down;

    /// <summary>An assist for <paramref name="runtime"/>'s fights, on while <paramref name="on"/> says so.</summary>
    public TapAssist(EngineRuntime runtime, Func<bool> on)
    {
        _runtime = runtime;
        _on = on;
    }

    /// <summary>Presses the assist has made since it was created, the held press that starts a run of them included.</summary>
    public int Taps { get; private set; }

    public void Filter(double unscaledTime, ref InputSample sample)
    {
        if (!sample.PointerHeld || !_on() || _runtime.UI.HoldsGameInput || !RapidTapFight())
        {
            _pressedAt = -1;
            _down = false;
            return;
        }
        if (_pressedAt < 0)
        {
            // The held press is the first tap.
            _pressedAt = unscaledTime;
            _down = true;
            Taps++;
        }
        else if (_down)
        {
            if (unscaledTime - _pressedAt >= Period / 2) _down = false;
        }
        else if (unscaledTime - _pressedAt >= Period)
        {
            // On the beat when frames allow; after a stall, from now.
            _pressedAt = unscaledTime - _pressedAt >= 2 * Period ? unscaledTime : _pressedAt + Period;
            _down = true;
            Taps++;
        }
        sample.PointerHeld = _down;
    }

    bool RapidTapFight()
    {
        var runner = CharacterControl.Instance;
        if (runner == null || runner.Object.IsDestroyed || runner.Object.Runtime != _runtime) return false;
        if (!runner.isControl || !runner.isFight || runner.isVictory || runner.lifeInfo.isDead) return false;
        return runner.fightType switch
        {
            FightType.Boss or FightType.Money or FightType.Boss5 => true,
            FightType.BigBoss => runner.phase == PhaseBoss.Stun,
            _ => false,
        };
    }
}
