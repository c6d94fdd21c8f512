using System.Text;

namespace Talon.Platform.Input;

/// <summary>
/// Lines of a text read as it streams, each refused once it grows past a cap, so one endless line
/// costs no more memory than the cap however large the file.
/// </summary>
internal sealed class BoundedLineReader
{
    private readonly TextReader _reader;
    private readonly char[] _buffer = new char[16 * 1024];
    private readonly StringBuilder _line = new();
    private int _at;
    private int _filled;

    public BoundedLineReader(TextReader reader) => _reader = reader;

    /// <summary>The next line without its end, null at the end of the text; a FormatException past maxChars.</summary>
    public string? ReadLine(int maxChars, int number)
    {
        _line.Clear();
        bool any = false;
        while (true)
        {
            if (_at == _filled)
            {
                _filled = _reader.Read(_buffer, 0, _buffer.Length);
                _at = 0;
                if (_filled == 0) return any ? Finish() : null;
            }
            any = true;
            int end = Array.IndexOf(_buffer, '\n', _at, _filled - _at);
            int take = (end < 0 ? _filled : end) - _at;
            if (_line.Length + take > maxChars) throw new FormatException($"line {number} is longer than {maxChars} characters");
            _line.Append(_buffer, _at, take);
            _at += take;
            if (end >= 0)
            {
                _at++;
                return Finish();
            }
        }
    }

    private string Finish()
    {
        if (_line.Length > 0 && _line[^1] == '\r') _line.Length--;
        return _line.ToString();
    }
}
