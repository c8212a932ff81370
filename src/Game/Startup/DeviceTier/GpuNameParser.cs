namespace Vexlon.Drevanto;

/// <summary>A cursor over a GPU name that tracks bracket depth.</summary>
public struct GpuNameParser
{
    public const string OpenBrackets = "{[(";
    public const string CloseBrackets = "}])";
    /// <summary>Separators inside a model number.</summary>
    public const string InnerSeparator = "-_.,";
    private const int MaxPartLength = 64;

    private readonly string _data;
    private int _iterator;
    private int _bracketsStack;
    private int _lastCheckedBracketsId;

    /// <summary>A cursor at the start of <paramref name="data"/>.</summary>
    public GpuNameParser(string data)
    {
        _data = data ?? "";
        _iterator = 0;
        _bracketsStack = 0;
        _lastCheckedBracketsId = -1;
    }

    public enum BracketsType
    {
        /// <summary>Not a bracket.</summary>
        None = 0,
        /// <summary>Opening.</summary>
        Open = 1,
        /// <summary>Closing.</summary>
        Close = 2,
    }

    private enum ModelNumberParseStage
    {
        Prefix = 0,
        Number = 1,
        Suffix = 2,
    }

    /// <summary>Current bracket depth.</summary>
    public readonly int BracketsStack => _bracketsStack;
    /// <summary>Cursor index.</summary>
    public readonly int Position => _iterator;
    /// <summary>The cursor is inside the string.</summary>
    public readonly bool HasCurrent => _iterator >= 0 && _iterator < _data.Length;

    /// <summary>The character at cursor + offset, or nothing outside the string.</summary>
    public readonly char? Current(int offset = 0)
    {
        var i = _iterator + offset;
        return i >= 0 && i < _data.Length ? _data[i] : null;
    }

    /// <summary>Applies <paramref name="checker"/> to the character at cursor + offset (false outside).</summary>
    public readonly bool CheckSymbol(Func<char, bool> checker, int offset = 0) => Current(offset) is { } c && checker(c);
    public readonly bool IsCurrent_Digit => CheckSymbol(char.IsDigit);
    public readonly bool IsCurrent_Letter => CheckSymbol(char.IsLetter);
    /// <summary>On white space.</summary>
    public readonly bool IsCurrent_Whitespace => CheckSymbol(char.IsWhiteSpace);
    public readonly bool IsCurrent_Bracket => CheckSymbol(c => GetBracketsType(c) != BracketsType.None);
    /// <summary>The depth is within <paramref name="max"/>.</summary>
    public readonly bool IsCurrentBracketsDepthLower(int max) => max >= Math.Abs(_bracketsStack);

    public static BracketsType GetBracketsType(char symbol) =>
        OpenBrackets.Contains(symbol) ? BracketsType.Open : CloseBrackets.Contains(symbol) ? BracketsType.Close : BracketsType.None;

    /// <summary>Counts the bracket at <paramref name="id"/> once.</summary>
    public void CheckBracketsStack(int id)
    {
        if (id == _lastCheckedBracketsId || id < 0 || id >= _data.Length) return;
        switch (GetBracketsType(_data[id]))
        {
            case BracketsType.Open: _bracketsStack++; break;
            case BracketsType.Close: _bracketsStack--; break;
        }
        _lastCheckedBracketsId = id;
    }

    /// <summary>Moves on <paramref name="count"/> characters, counting brackets passed.</summary>
    public void AdvanceSymbols(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count));
        for (var i = 0; i < count && HasCurrent; i++)
        {
            CheckBracketsStack(_iterator);
            _iterator++;
        }
    }

    /// <summary>Moves over a run of digits and parses it.</summary>
    public bool TryAdvanceNumber(out long number)
    {
        number = 0;
        if (!IsCurrent_Digit) return false;
        var start = _iterator;
        while (IsCurrent_Digit) AdvanceSymbols(1);
        return long.TryParse(_data.AsSpan(start, _iterator - start), out number);
    }

    /// <summary>Moves past <paramref name="symbols"/> when they come next and at least one character follows.</summary>
    public bool TryAdvanceStringIfEquals(string symbols, bool ignoreCase)
    {
        if (_iterator + symbols.Length >= _data.Length) return false;
        for (var i = 0; i < symbols.Length; i++)
        {
            var a = _data[_iterator + i];
            var b = symbols[i];
            if (ignoreCase ? char.ToLowerInvariant(a) != char.ToLowerInvariant(b) : a != b) return false;
        }
        AdvanceSymbols(symbols.Length);
        return true;
    }

    /// <summary>Moves to the next word start.</summary>
    public bool FindSplitWhiteSpaceAndNotWhiteSpace()
    {
        if (_iterator == 0 && HasCurrent && !IsCurrent_Whitespace) return true;
        while (HasCurrent)
        {
            if (IsCurrent_Whitespace && CheckSymbol(c => !char.IsWhiteSpace(c), 1))
            {
                AdvanceSymbols(1);
                return true;
            }
            AdvanceSymbols(1);
        }
        return false;
    }

    /// <summary>Reads letters, digits and a suffix as a model number from the cursor.</summary>
    public bool TryAdvanceModelNumber(out ModelNumber number, int maxAllowedBracketsDepth)
    {
        var prefix = new System.Text.StringBuilder();
        var index = new System.Text.StringBuilder();
        var suffix = new System.Text.StringBuilder();
        var stage = ModelNumberParseStage.Prefix;
        number = default;
        while (HasCurrent)
        {
            if (!IsCurrentBracketsDepthLower(maxAllowedBracketsDepth)) break;
            var c = Current()!.Value;
            if (InnerSeparator.Contains(c)) { AdvanceSymbols(1); continue; }
            if (!char.IsLetterOrDigit(c)) break;
            System.Text.StringBuilder target;
            switch (stage)
            {
                case ModelNumberParseStage.Prefix:
                    if (char.IsDigit(c)) { target = index; stage = ModelNumberParseStage.Number; }
                    else target = prefix;
                    break;
                case ModelNumberParseStage.Number:
                    if (char.IsDigit(c)) target = index;
                    else { target = suffix; stage = ModelNumberParseStage.Suffix; }
                    break;
                default:
                    target = suffix;
                    break;
            }
            if (target.Length >= MaxPartLength) return false;
            target.Append(c);
            AdvanceSymbols(1);
        }
        number = new ModelNumber(prefix.ToString(), suffix.ToString(), index.ToString());
        return !number.IsEmpty;
    }

    /// <summary>Two null-or-empty strings are equal; else ordinal ignoring case.</summary>
    public static bool EqualStrings(string? a, string? b)
    {
        var ea = string.IsNullOrEmpty(a);
        var eb = string.IsNullOrEmpty(b);
        if (ea || eb) return ea == eb;
        return string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A GPU model number: letters before the digits, the digits, what follows.</summary>
    [Serializable]
    public struct ModelNumber
    {
        /// <summary>Letters before the digits.</summary>
        public string _prefix;
        /// <summary>What follows the digits.</summary>
        public string _suffix;
        /// <summary>The digits.</summary>
        public string _index;

        /// <summary>A model number from its parts (null becomes empty).</summary>
        public ModelNumber(string? prefix, string? suffix, string? index)
        {
            _prefix = prefix ?? "";
            _suffix = suffix ?? "";
            _index = index ?? "";
        }

        public readonly string Prefix => _prefix ?? "";
        public readonly string Suffix => _suffix ?? "";
        /// <summary>Digits.</summary>
        public readonly string Index => _index ?? "";
        public readonly int IndexDigitsCount => Index.Length;
        /// <summary>The digits as a number, or nothing.</summary>
        public readonly long? IndexAsNumber => long.TryParse(Index, out var v) ? v : null;
        /// <summary>All parts empty.</summary>
        public readonly bool IsEmpty => Prefix.Length == 0 && Suffix.Length == 0 && Index.Length == 0;
        public readonly bool IsEqualPrefix(ModelNumber that) => EqualStrings(Prefix, that.Prefix);
        public readonly bool IsEqualIndex(ModelNumber that) => EqualStrings(Index, that.Index);
        public readonly bool IsEqualSuffix(ModelNumber that) => EqualStrings(Suffix, that.Suffix);
        /// <summary>Part by part equal.</summary>
        public readonly bool IsEqual(ModelNumber that, bool checkSuffix) => IsEqualPrefix(that) && IsEqualIndex(that) && (!checkSuffix || IsEqualSuffix(that));
        /// <inheritdoc />
        public override readonly string ToString() => Prefix + Index + Suffix;
    }

    /// <summary>A core-count marker such as MC24.</summary>
    [Serializable]
    public struct CoresData
    {
        /// <summary>"MC" or "MP".</summary>
        public string _prefix;
        public int _coresCount;

        /// <summary>A marker.</summary>
        public CoresData(string prefix, int coresCount)
        {
            _prefix = prefix ?? "";
            _coresCount = coresCount;
        }

        public readonly int CoresCount => _coresCount;
        /// <summary>No cores.</summary>
        public readonly bool IsEmpty => _coresCount == 0;
        /// <summary>Equal counts (and prefixes when asked).</summary>
        public readonly bool IsEqual(CoresData that, bool checkPrefix) => _coresCount == that._coresCount && (!checkPrefix || EqualStrings(_prefix, that._prefix));
        /// <inheritdoc />
        public override readonly string ToString() => string.Format("{0}{1}", _prefix, _coresCount);
    }
}
