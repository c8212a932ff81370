using System.Globalization;
using System.Text;
using Drevanto.Engine;
using Drevanto.Engine.Logging;

namespace KorvellGames.Base;

public partial class DecoratedLogger
{
    /// <summary>Composes the decorated lines of one logger.</summary>
    public sealed class PrintService : IDisposable
    {
        // A formatted time part longer than this prints as empty brackets.
        private const int MaxTimeChars = 32;

        private readonly IUpdateSender? _updateSender;
        private readonly Format _format;
        private readonly TimeFormat _timeFormat;
        private readonly DateTime _utcBaseTime;
        private readonly object _writeLock = new();
        private double _totalSeconds;

        /// <summary>A formatter; with an update sender the time is the engine's unscaled time, refreshed each frame.</summary>
        public PrintService(IUpdateSender? updateSender, Format format, TimeFormat timeFormat, bool isDebug)
        {
            _updateSender = updateSender;
            _format = format;
            _timeFormat = timeFormat;
            _utcBaseTime = DateTime.UtcNow;
            IsDebug = isDebug;
            if (_updateSender is not null) _updateSender.OnUpdate += OnUpdate;
        }

        /// <summary>True in a debug build.</summary>
        public bool IsDebug { get; }

        /// <summary>Stops following the update sender.</summary>
        public void Dispose()
        {
            if (_updateSender is not null) _updateSender.OnUpdate -= OnUpdate;
        }

        private void OnUpdate(float deltaTime)
        {
            lock (_writeLock) _totalSeconds = Time.UnscaledTime;
        }

        internal string GenerateMessage(ELevel level, string? message, Exception? exception, string filePath, string methodName)
        {
            try
            {
                var timeChars = _timeFormat.OpenBracket.Length * 2 + _timeFormat.CloseBracket.Length * 2 + 48
                    - (string.IsNullOrWhiteSpace(_timeFormat.StdTimeFormat) ? 32 : 0)
                    - (string.IsNullOrWhiteSpace(_timeFormat.TotalSecondsFormat) ? 16 : 0);
                var builder = new StringBuilder(_format.HeaderPrefix.Length + _format.HeaderSuffix.Length + _format.MessageSuffix.Length
                    + _format.ExceptionPrefix.Length + _format.ExceptionSuffix.Length + Math.Max(0, timeChars)
                    + methodName.Length + filePath.Length + (message?.Length ?? 0) + 256);
                builder.Append('#').Append(LevelWord(level));
                Pad(builder, 2);
                AppendTime(builder);
                Pad(builder, 2);
                builder.Append(_format.HeaderPrefix);
                Pad(builder, 4);
                AppendClassPath(builder, filePath, _format.MaxClassSeparators);
                builder.Append('.').Append(methodName);
                Pad(builder, 4);
                builder.Append(_format.HeaderSuffix);
                if (level == ELevel.Exception)
                    builder.Append(_format.ExceptionPrefix).Append(exception?.Message).Append(_format.ExceptionSuffix);
                builder.Append(message).Append(_format.MessageSuffix);
                return builder.ToString();
            }
            catch (Exception e)
            {
                // A broken line must never reach the caller; fall back to the bare form.
                EngineLog.Error("Exception in logger GenerateMessage");
                EngineLog.Info(e.ToString());
                return filePath + "." + methodName + ":\n" + message;
            }
        }

        /// <summary>
        /// The same entry in the parts the log file lays out on one line: the area's tag and the caller's short
        /// path and member as its source, and the message (after the exception's, for an exception; marked for
        /// an assertion) as its text. The time and level are the log's own.
        /// </summary>
        internal (string Source, string Message) ComposeParts(ELevel level, string? message, Exception? exception, string filePath, string methodName)
        {
            try
            {
                var source = new StringBuilder(_format.HeaderPrefix.Length + filePath.Length + methodName.Length + 2);
                source.Append(_format.HeaderPrefix.Trim());
                if (source.Length > 0) source.Append(' ');
                AppendClassPath(source, filePath, _format.MaxClassSeparators);
                source.Append('.').Append(methodName);
                var text = level switch
                {
                    ELevel.Exception => _format.ExceptionPrefix + exception?.Message + _format.ExceptionSuffix + message,
                    ELevel.Assert => "ASSERTED: " + message,
                    _ => message ?? string.Empty,
                };
                return (source.ToString(), text);
            }
            catch (Exception)
            {
                // As for the decorated line: the bare form, never a failure in the caller.
                return (filePath + "." + methodName, message ?? string.Empty);
            }
        }

        /// <summary>Pads the buffer to <paramref name="count"/> trailing spaces, never right after a line break.</summary>
        internal static void Pad(StringBuilder builder, int count)
        {
            if (builder.Length == 0) return;
            var trailing = 0;
            for (var i = builder.Length - 1; i >= 0; i--)
            {
                var c = builder[i];
                if (c is '\r' or '\n' or '\u2028' or '\u2029') return;
                if (!char.IsWhiteSpace(c)) break;
                trailing++;
            }
            if (count > trailing) builder.Append(' ', count - trailing);
        }

        /// <summary>The caller's path without extension, cut to its last <paramref name="maxSeparators"/> folders.</summary>
        internal static void AppendClassPath(StringBuilder builder, string path, int maxSeparators)
        {
            var dot = path.LastIndexOf('.');
            var end = dot >= 0 ? dot : path.Length;
            var separators = 0;
            var start = 0;
            for (var i = end - 1; i >= 0; i--)
            {
                if (path[i] is not ('/' or '\\')) continue;
                separators++;
                start = i + 1;
                if (separators > maxSeparators) break;
            }
            if (separators < maxSeparators) start = 0;
            builder.Append(path, start, end - start);
        }

        private void AppendTime(StringBuilder builder)
        {
            if (_timeFormat.IsEmpty) return;
            double seconds;
            if (_updateSender is null) seconds = (DateTime.UtcNow - _utcBaseTime).TotalSeconds;
            else seconds = Volatile.Read(ref _totalSeconds);
            Span<char> buffer = stackalloc char[MaxTimeChars];
            if (!string.IsNullOrWhiteSpace(_timeFormat.StdTimeFormat))
            {
                Pad(builder, 2);
                builder.Append(_timeFormat.OpenBracket);
                if (TryFormatSpan(seconds, buffer, out var written)) builder.Append(buffer[..written]);
                builder.Append(_timeFormat.CloseBracket);
            }
            if (!string.IsNullOrWhiteSpace(_timeFormat.TotalSecondsFormat))
            {
                Pad(builder, 2);
                builder.Append(_timeFormat.OpenBracket);
                if (seconds.TryFormat(buffer, out var written, _timeFormat.TotalSecondsFormat, CultureInfo.InvariantCulture)) builder.Append(buffer[..written]);
                builder.Append(_timeFormat.CloseBracket);
            }
        }

        private bool TryFormatSpan(double seconds, Span<char> buffer, out int written)
        {
            written = 0;
            if (!(Math.Abs(seconds) < TimeSpan.MaxValue.TotalSeconds)) return false;
            try
            {
                return TimeSpan.FromSeconds(seconds).TryFormat(buffer, out written, _timeFormat.StdTimeFormat, CultureInfo.InvariantCulture);
            }
            catch (FormatException)
            {
                return false;
            }
        }
    }
}
