using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Data;

/// <summary>
/// Reads a stored catalogue record by record, a slice at a time, so that a large file spreads over the frames
/// of the start. Read strictly, a document either reads whole or is damaged; read to salvage, one bad value
/// costs its own record, not the child's other teams or ladders, and reading stops only where the markup
/// itself breaks (a cut file), keeping what came before.
/// </summary>
internal static partial class StoredRecords
{
    /// <summary>Records read between two frames of a reading in steps.</summary>
    public const int Slice = 500;

    /// <summary>How a reading went.</summary>
    public sealed class Outcome
    {
        /// <summary>The document did not read whole: its markup broke, its root was another, or a record did not read.</summary>
        public bool Damaged { get; set; }

        /// <summary>Why the document as a whole did not read (its markup, its root), when that is so.</summary>
        public string? Problem { get; private set; }

        /// <summary>The whole document does not read: <paramref name="problem"/> says why.</summary>
        public void Fail(string problem)
        {
            Damaged = true;
            Problem ??= problem;
        }

        /// <summary>One record does not read (salvaging names each one left out in the log).</summary>
        public void LeaveOut() => Damaged = true;
    }

    /// <summary>What reading a stored catalogue file found.</summary>
    public sealed class Reading<T>
        where T : new()
    {
        /// <summary>The records: all of them, or when <see cref="Damaged"/> those that could be salvaged.</summary>
        public T Records { get; set; } = new();

        /// <summary>There is no such file yet (a first start).</summary>
        public bool Missing { get; set; }

        /// <summary>The file did not read whole; it has been kept aside.</summary>
        public bool Damaged { get; set; }

        /// <summary>Why it did not, in one line.</summary>
        public string? Problem { get; set; }
    }

    /// <summary>
    /// Reads the catalogue file <paramref name="file"/> of the data folder with <paramref name="read"/>,
    /// yielding its progress between slices of records. A file that does not read whole is kept aside as it
    /// is, and then read again to salvage every record that reads.
    /// </summary>
    public static IEnumerable<float> Read<T>(string file, Func<string, bool, T, Outcome, IEnumerable<float>> read, Reading<T> result)
        where T : new()
    {
        string? text = null;
        Exception? failure = null;
        // A first start has none of the files: missing without a read that fails first.
        if (!File.Exists(XmlSerializationService.StoredPath(file)) && !Directory.Exists(XmlSerializationService.StoredPath(file)))
        {
            result.Records = new T();
            result.Missing = true;
            yield break;
        }

        try
        {
            text = StoredFile.ReadText(XmlSerializationService.StoredPath(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            failure = e;
        }

        var outcome = new Outcome();
        if (text is not null)
        {
            foreach (var progress in read(text, false, result.Records, outcome))
                yield return progress;
        }

        if (failure is null && !outcome.Damaged)
            yield break;
        result.Records = new T();
        if (failure is not null && DataFiles.IsMissing(failure))
        {
            result.Missing = true;
            yield break;
        }

        DataFiles.KeepAside(file);
        result.Damaged = true;
        result.Problem = failure is not null ? Describe(failure) : outcome.Problem ?? "Records that do not read are named above.";
        if (text is not null)
        {
            foreach (var _ in read(text, true, result.Records, new Outcome()))
            {
            }
        }
    }

    /// <summary>
    /// Walks the child elements of the element at a path (the root's name first) of a document, one record at
    /// a time; the caller reads or skips each record the cursor stands on.
    /// </summary>
    public sealed class Cursor : IDisposable
    {
        private readonly CountingReader _text;
        private readonly XmlReader _reader;
        private readonly IReadOnlyList<string> _path;
        private readonly Outcome _outcome;
        private int _level;
        private bool _started;
        private bool _done;

        /// <param name="salvage">Let characters XML does not allow through (each record is judged on its own) instead of failing on them.</param>
        public Cursor(string text, IReadOnlyList<string> path, bool salvage, Outcome outcome)
        {
            _path = path;
            _outcome = outcome;
            var slow = XmlSafety.FindSlowMarkup(text);
            if (slow >= 0)
            {
                outcome.Fail($"The tag at character {slow} holds more than {XmlSafety.MaxTagMarkup} characters of markup or is nested more than {XmlSafety.MaxDepth} deep.");
                text = salvage ? text[..slow] : "";
            }

            _text = new CountingReader(salvage ? XmlSafety.EscapeInvalidCharacters(text) : text);
            _reader = XmlSafety.CreateNamespaceFreeReader(_text, normalize: !salvage);
        }

        /// <summary>The record's element, while <see cref="MoveNext"/> stands on one.</summary>
        public XmlReader Reader => _reader;

        /// <summary>How much of the document has been read, 0 to 1.</summary>
        public float Progress => _text.Progress;

        /// <summary>Moves to the next record; false at the end of the records, or where the markup breaks.</summary>
        public bool MoveNext()
        {
            if (_done)
                return false;
            try
            {
                if (!_started && !Start())
                    return Finish();
                while (true)
                {
                    _reader.MoveToContent();
                    if (_reader.EOF)
                    {
                        _outcome.Fail("The document ends before its last element is closed.");
                        return Finish();
                    }

                    if (_reader.NodeType == XmlNodeType.EndElement)
                    {
                        _reader.Read();
                        if (--_level == 0)
                            return Finish();
                    }
                    else if (_reader.NodeType != XmlNodeType.Element)
                    {
                        _reader.Read();
                    }
                    else if (_level == _path.Count)
                    {
                        return true;
                    }
                    else if (_reader.LocalName == _path[_level])
                    {
                        Enter();
                    }
                    else
                    {
                        _reader.Skip();
                    }
                }
            }
            catch (Exception e) when (e is XmlException or InvalidOperationException)
            {
                // Where the markup breaks nothing after it can be trusted; what came before stays.
                _outcome.Fail(Describe(e));
                return Finish();
            }
        }

        /// <summary>
        /// Reads the record the cursor stands on with <paramref name="read"/> (given a reader of that element
        /// alone) and moves past it. Null, with the reason, when it does not read.
        /// </summary>
        public T? Read<T>(Func<XmlReader, T> read, out string? problem)
            where T : struct
        {
            T? value = null;
            problem = null;
            try
            {
                using (var element = _reader.ReadSubtree())
                {
                    try
                    {
                        value = read(element);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        // Whatever a record's content makes the mapping throw, it costs that record only.
                        problem = Describe(e);
                    }
                }

                if (_reader.ReadState == ReadState.Error)
                    throw new XmlException(problem ?? "The markup breaks.");
                _reader.Read();
            }
            catch (Exception e) when (e is XmlException or InvalidOperationException)
            {
                problem ??= Describe(e);
                _outcome.Fail(problem);
                _done = true;
                return null;
            }

            if (problem is not null)
                _outcome.LeaveOut();
            return value;
        }

        /// <summary>Reads the text of the element the cursor stands on and moves past it; null where the markup breaks.</summary>
        public string? ReadText()
        {
            try
            {
                return _reader.ReadElementContentAsString();
            }
            catch (Exception e) when (e is XmlException or InvalidOperationException)
            {
                _outcome.Fail(Describe(e));
                _done = true;
                return null;
            }
        }

        /// <summary>Skips the element the cursor stands on.</summary>
        public void Skip()
        {
            try
            {
                _reader.Skip();
            }
            catch (XmlException e)
            {
                _outcome.Fail(Describe(e));
                _done = true;
            }
        }

        public void Dispose() => _reader.Dispose();

        private bool Start()
        {
            _started = true;
            _reader.MoveToContent();
            if (_reader.NodeType != XmlNodeType.Element || _reader.LocalName != _path[0])
            {
                _outcome.Fail($"The root element is not \"{_path[0]}\".");
                return false;
            }

            Enter();
            return _level > 0;
        }

        // Steps into the element the reader stands on; an empty one is done at once.
        private void Enter()
        {
            var empty = _reader.IsEmptyElement;
            _reader.Read();
            if (!empty)
                _level++;
        }

        private bool Finish()
        {
            _done = true;
            return false;
        }
    }

    /// <summary>
    /// Whether <paramref name="value"/> could be written again: a character XML does not allow (let through
    /// when salvaging) makes a record that every later save would fail on.
    /// </summary>
    public static bool Saves<T>(XmlSerializer serializer, T value, out string? problem)
    {
        try
        {
            using var writer = XmlWriter.Create(Stream.Null, new XmlWriterSettings { CheckCharacters = true, Encoding = new UTF8Encoding(false) });
            serializer.Serialize(writer, value, XmlValueIO.NoNamespaces);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            problem = Describe(e);
            return false;
        }
    }

    /// <summary>
    /// A failure told in one line for the log: the messages of the exception and of those inside it, without
    /// stack traces (a damaged file is no fault of the game's code) and with control characters escaped.
    /// </summary>
    public static string Describe(Exception e)
    {
        var parts = new List<string>();
        for (var x = e; x is not null; x = x.InnerException)
        {
            if (parts.Count == 0 || parts[^1] != x.Message)
                parts.Add(x.Message);
        }

        return Log.Outside(string.Join(" ", parts));
    }

    /// <summary>A reader of a text that knows how much of it has been taken.</summary>
    private sealed class CountingReader(string text) : StringReader(text)
    {
        private readonly int _length = text.Length;
        private int _taken;

        public float Progress => _length == 0 ? 1f : Math.Min(1f, (float)_taken / _length);

        public override int Read(char[] buffer, int index, int count) => Took(base.Read(buffer, index, count));

        public override int Read(Span<char> buffer) => Took(base.Read(buffer));

        public override int Read()
        {
            var c = base.Read();
            if (c >= 0)
                _taken++;
            return c;
        }

        private int Took(int n)
        {
            _taken += n;
            return n;
        }
    }
}
