/*
 * Draws entries in proportion to their weights by comparing one random number with running sums
 * stored in the entries themselves. Adding, replacing, removing or clearing entries only resets a
 * flag; the next draw, search or indexed read goes through _Validate, which recomputes the sums
 * and sets the flag again. Drawing several entries without repeats disables each drawn entry,
 * recomputes between draws and enables them again at the end. After Clear there is no list at all
 * until Add creates one: draws and searches then return nothing, while the indexer and enumeration
 * throw.
 */
using System.Collections;

namespace KV.Essentials.Math;

/// <summary>
/// Elements with relative weights, normalised lazily into cumulative probabilities, from which one element or several
/// (optionally each at most once) are drawn. Not safe for concurrent use: draws write the cached sums.
/// </summary>
public class ProbabilityList<T> : IEnumerable<T>
{
    private List<DataWithProbability<T>>? _list;
    /// <summary>
    /// True while the stored shares and sums match the weights. _Normalize does not set it, so
    /// _Validate and _EnableAll do that after calling it.
    /// </summary>
    private bool _isNormalized;
    private double _probabilityValueSum;

    public ProbabilityList()
    {
        _list = new List<DataWithProbability<T>>();
    }

    public ProbabilityList(int capacity)
    {
        _list = new List<DataWithProbability<T>>(capacity);
    }

    public int Count => _list?.Count ?? 0;

    public double probabilityValueSum
    {
        get
        {
            _Validate();
            return _probabilityValueSum;
        }
    }

    public DataWithProbability<T> this[int index]
    {
        get
        {
            // Validating first hands out an entry whose normalizedProbability and
            // summedProbability are current.
            _Validate();
            return RequireList()[index];
        }
        set
        {
            _Invalidate();
            RequireList()[index] = value;
        }
    }

    public void Add(T element, double probability) => Add(new DataWithProbability<T>(element, probability));

    public void Add(DataWithProbability<T> dataWithProbability)
    {
        _list ??= new List<DataWithProbability<T>>();
        _list.Add(dataWithProbability);
        _Invalidate();
    }

    public DataWithProbability<T>? Find(Predicate<DataWithProbability<T>> match)
    {
        if (_list == null)
        {
            return null;
        }
        // The predicate may test the computed shares, so they are brought up to date before the
        // search.
        _Validate();
        return _list.Find(match);
    }

    public List<DataWithProbability<T>>? FindAll(Predicate<DataWithProbability<T>> match)
    {
        if (_list == null)
        {
            return null;
        }
        _Validate();
        return _list.FindAll(match);
    }

    /// <summary>
    /// Removes the first match only, and returns false without resetting the flag when nothing
    /// matches.
    /// </summary>
    public bool Remove(Predicate<DataWithProbability<T>> match)
    {
        if (_list == null)
        {
            return false;
        }
        int index = _list.FindIndex(match);
        if (index < 0)
        {
            return false;
        }
        _list.RemoveAt(index);
        _Invalidate();
        return true;
    }

    /// <summary>Drops the whole list; the next <see cref="Add(DataWithProbability{T})"/> starts a fresh one.</summary>
    public void Clear()
    {
        _list = null;
        _Invalidate();
    }

    public T? GetRandomElement() => GetRandomElement(RandomGenerator.random);

    /// <summary>
    /// When nothing can be drawn the result is default(T); for a value type such as int that is 0,
    /// which looks the same as a drawn 0.
    /// </summary>
    public T? GetRandomElement(Random random)
    {
        DataWithProbability<T>? drawn = _GetRandomDataElement(random);
        return drawn == null ? default : drawn.data;
    }

    public T?[]? GetRandomElements(int count, bool eachElementOnlyOnce = true) =>
        GetRandomElements(RandomGenerator.random, count, eachElementOnlyOnce);

    /// <summary>
    /// An array of <paramref name="count"/> drawn elements. With <paramref name="eachElementOnlyOnce"/> each drawn entry is
    /// disabled for the rest of the call (and every entry enabled again at its end); nothing when the list holds fewer
    /// entries than asked for.
    /// </summary>
    public T?[]? GetRandomElements(Random random, int count, bool eachElementOnlyOnce = true)
    {
        if (_list == null || (eachElementOnlyOnce && _list.Count < count))
        {
            return null;
        }

        var result = new T?[count];
        if (eachElementOnlyOnce)
        {
            for (int i = 0; i < count; i++)
            {
                DataWithProbability<T>? drawn = _GetRandomDataElement(random);
                if (drawn == null)
                {
                    // Nothing drawable is left, for example when the remaining weights are zero;
                    // the unfilled slots keep default(T).
                    break;
                }
                result[i] = drawn.data;
                drawn.Disable();
                // The flag is still set from the draw, so _Validate would do nothing and the sums
                // must be recomputed directly. After the last draw this is skipped, because
                // _EnableAll recomputes them anyway.
                if (i < count - 1)
                {
                    _Normalize();
                }
            }
            _EnableAll();
        }
        else
        {
            for (int i = 0; i < count; i++)
            {
                DataWithProbability<T>? drawn = _GetRandomDataElement(random);
                if (drawn != null)
                {
                    result[i] = drawn.data;
                }
            }
        }
        return result;
    }

    /// <summary>
    /// RequireList runs here and not at the first MoveNext, so a foreach over a cleared list throws
    /// at once, while a newly constructed list yields nothing.
    /// </summary>
    public IEnumerator<T> GetEnumerator() => new Enumerator(RequireList());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void _Invalidate() => _isNormalized = false;

    public void _Validate()
    {
        if (!_isNormalized)
        {
            _Normalize();
            _isNormalized = true;
        }
    }

    /// <summary>
    /// Weights 1 and 3 give the total 4, the shares 0.25 and 0.75, and the running sums 0.25 and 1.
    /// </summary>
    public void _Normalize()
    {
        _probabilityValueSum = 0;
        if (_list == null)
        {
            return;
        }
        foreach (DataWithProbability<T> entry in _list)
        {
            _probabilityValueSum += entry._probabilityActual;
        }
        // Dividing by a zero total would store NaN or infinity. With all weights zero, the weight
        // test in _GetRandomDataElement keeps the entries from being drawn.
        if (_probabilityValueSum == 0)
        {
            return;
        }
        double running = 0;
        foreach (DataWithProbability<T> entry in _list)
        {
            entry.normalizedProbability = entry._probabilityActual / _probabilityValueSum;
            running += entry.normalizedProbability;
            entry.summedProbability = running;
        }
    }

    public DataWithProbability<T>? _GetRandomDataElement(Random random)
    {
        if (_list == null)
        {
            return null;
        }
        _Validate();
        // With sums 0.25 and 1, a draw of 0.1 returns the first entry, and 0.6 passes it and
        // returns the second.
        double r = random.NextDouble();

        // Weightless entries are never drawn; a draw on a boundary goes to the earlier entry.
        foreach (DataWithProbability<T> entry in _list)
        {
            if (entry._probabilityActual > 0 && r <= entry.summedProbability)
            {
                return entry;
            }
        }
        return null;
    }

    public void _EnableAll()
    {
        if (_list != null)
        {
            foreach (DataWithProbability<T> entry in _list)
            {
                entry.Enable();
            }
        }
        // Enabling can change the weights, so the sums are recomputed now, and the set flag spares
        // the next draw the same work.
        _Normalize();
        _isNormalized = true;
    }

    private List<DataWithProbability<T>> RequireList() =>
        _list ?? throw new InvalidOperationException("The probability list was cleared and holds no entries.");

    // Walks the list with its own iterator, so changing the list during an enumeration fails as the list does;
    // resetting is not supported.
    private sealed class Enumerator : IEnumerator<T>
    {
        /// <summary>
        /// A mutable struct, so the field must not be readonly: MoveNext would then advance a copy
        /// and the enumeration would never move on.
        /// </summary>
        private List<DataWithProbability<T>>.Enumerator _inner;

        public Enumerator(List<DataWithProbability<T>> list)
        {
            _inner = list.GetEnumerator();
        }

        public T Current => _inner.Current.data;

        object? IEnumerator.Current => Current;

        public bool MoveNext() => _inner.MoveNext();

        public void Reset() => throw new NotSupportedException("A probability list enumeration cannot be reset.");

        public void Dispose() => _inner.Dispose();
    }
}
