using System.Numerics;
using Data.Utils;

namespace Controller.Play;

/// <summary>
/// What some record values gained while it watched: the sum of their rises, whatever paid them (kills, first
/// clears, quests, mail). A fall (a purchase, a level taking its experience) is not subtracted.
/// </summary>
public sealed class GainTally : IDisposable
{
    private readonly DbField<BigInteger>[] _fields;
    private readonly BigInteger[] _last;
    private readonly BigInteger[] _gained;
    private readonly EventHandler<DbEventArgs> _changed;
    private bool _disposed;

    public GainTally(params DbField<BigInteger>[] fields)
    {
        _fields = fields;
        _last = new BigInteger[fields.Length];
        _gained = new BigInteger[fields.Length];
        _changed = Changed;
        for (var i = 0; i < fields.Length; i++)
        {
            _last[i] = fields[i].Value;
            fields[i].ValueChanged += _changed;
        }
    }

    /// <summary>
    /// The rises of the value at <paramref name="index"/> (the order given) since the tally began, clamped into 64
    /// bits.
    /// </summary>
    public long GainedLong(int index) => (long)BigInteger.Min(_gained[index], long.MaxValue);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var field in _fields)
        {
            field.ValueChanged -= _changed;
        }
    }

    private void Changed(object? sender, DbEventArgs e)
    {
        for (var i = 0; i < _fields.Length; i++)
        {
            if (!ReferenceEquals(_fields[i], sender))
            {
                continue;
            }

            var value = _fields[i].Value;
            if (value > _last[i])
            {
                _gained[i] += value - _last[i];
            }

            _last[i] = value;
        }
    }
}
