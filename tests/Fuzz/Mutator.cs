/*
 * Derives a new fuzz input from an old one by applying random edits to a private copy. Mutate
 * picks how many edits to stack, MutateOnce picks and applies each, and ReplaceValue is the one
 * that looks for delimiters so that the text around a value survives. The edits share one Random,
 * so a result depends on the calls made before it as well as on the arguments.
 */
using System.Buffers.Binary;
using System.Text;

namespace Gillmoor.Fuzz;

/// <summary>
/// Byte-level mutations of a seed input, stacked one to four at a time: bit flips, interesting
/// bytes and integers, chunks removed, repeated or spliced in from another input, tokens of the
/// file formats inserted, and cuts. Deterministic for a given random source.
/// </summary>
public sealed class Mutator
{
    private static readonly byte[] InterestingBytes = [0x00, 0x01, 0x7F, 0x80, 0xFF, (byte)'<', (byte)'>', (byte)'"', (byte)'-', (byte)'\n'];
    /// <summary>
    /// Written over four bytes in little-endian order by case 4 of MutateOnce.
    /// </summary>
    private static readonly int[] InterestingInts = [0, 1, -1, 2, 0x7F, 0x80, 0xFF, 0x7FFF, 0xFFFF, int.MaxValue, int.MinValue, 1 << 20, -2];

    private readonly Random _random;
    private readonly byte[][] _tokens;
    private readonly byte[][] _values;

    public Mutator(Random random, IEnumerable<string> tokens)
    {
        _random = random;
        var list = tokens.ToList();
        _tokens = list.Select(t => Encoding.UTF8.GetBytes(t)).ToArray();
        // Only tokens free of markup can stand in for a value: "true" would stay, while "<mass>"
        // would bring in delimiters of its own and is left to the plain insertions.
        _values = list.Where(t => t.IndexOfAny(['<', '>', '{', '}', '[', ']', '"', ':', ',']) < 0).Select(t => Encoding.UTF8.GetBytes(t)).ToArray();
    }

    /// <summary>A mutated copy of <paramref name="input"/>; <paramref name="other"/> is the donor for splices.</summary>
    public byte[] Mutate(byte[] input, byte[] other, int maxLength)
    {
        var data = new List<byte>(input);
        // Half the time one edit, otherwise one to four, so a single edit comes up 5 times in 8
        // and results tend to stay close to the seed.
        int count = _random.Next(2) == 0 ? 1 : 1 + _random.Next(4);
        for (int i = 0; i < count; i++)
        {
            MutateOnce(data, other);
        }

        // The limit is applied once, after the last edit; the list may outgrow it in between, and
        // whatever lies past it is lost.
        if (data.Count > maxLength)
        {
            data.RemoveRange(maxLength, data.Count - maxLength);
        }

        return data.ToArray();
    }

    /// <summary>Replaces the text after a value's opening delimiter, up to its closing one, by a token.</summary>
    private void ReplaceValue(List<byte> data)
    {
        // The search starts at a random byte and wraps round, so a value anywhere can be hit. In
        // "<a>5</a>", starting at index 1 finds the '>' at 2 and replaces the 5; starting at 5
        // finds the last '>' and appends at the end.
        int from = _random.Next(data.Count);
        int start = -1;
        for (int i = 0; i < data.Count; i++)
        {
            int at = (from + i) % data.Count;
            if (data[at] is (byte)'>' or (byte)':' or (byte)'\n')
            {
                start = at + 1;
                break;
            }
        }

        // Without an opening delimiter there is no value to replace, and this edit changes
        // nothing.
        if (start < 0)
        {
            return;
        }

        int end = start;
        while (end < data.Count && data[end] is not ((byte)'<' or (byte)',' or (byte)'}' or (byte)'\n'))
        {
            end++;
        }

        data.RemoveRange(start, end - start);
        // A whole number from -1000 to 99999, a real number between about -2 million and 8
        // million, or a markup-free token. Without such tokens the value is left empty.
        var value = _random.Next(3) switch
        {
            0 => Encoding.UTF8.GetBytes(_random.Next(-1000, 100000).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            1 => Encoding.UTF8.GetBytes(((_random.NextDouble() - 0.2) * Math.Pow(10, _random.Next(-3, 8))).ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
            _ => _values.Length > 0 ? _values[_random.Next(_values.Length)] : [],
        };
        data.InsertRange(start, value);
    }

    private void MutateOnce(List<byte> data, byte[] other)
    {
        // An empty list can only take cases 0 and 1, which insert; the others index into the data
        // and would throw. Otherwise twelve equal chances apply, three of them for ReplaceValue
        // and two (0 and 8) for inserting a token.
        switch (_random.Next(data.Count == 0 ? 2 : 12))
        {
            case 9:
            case 10:
            case 11:
                ReplaceValue(data);
                break;
            case 0:
                data.InsertRange(_random.Next(data.Count + 1), _tokens.Length > 0 ? _tokens[_random.Next(_tokens.Length)] : [0]);
                break;
            case 1:
                if (other.Length > 0)
                {
                    int start = _random.Next(other.Length);
                    // At most 64 bytes and never past the donor's end: with 100 bytes and a start
                    // of 90, the length is 1 to 10.
                    int length = 1 + _random.Next(Math.Min(64, other.Length - start));
                    data.InsertRange(_random.Next(data.Count + 1), other.AsSpan(start, length).ToArray());
                }

                break;
            case 2:
                data[_random.Next(data.Count)] ^= (byte)(1 << _random.Next(8));
                break;
            case 3:
                data[_random.Next(data.Count)] = InterestingBytes[_random.Next(InterestingBytes.Length)];
                break;
            case 4:
                {
                    int at = _random.Next(data.Count);
                    Span<byte> four = stackalloc byte[4];
                    BinaryPrimitives.WriteInt32LittleEndian(four, InterestingInts[_random.Next(InterestingInts.Length)]);
                    // Overwrites in place, so the length stays the same; near the end only the
                    // first bytes of the integer are written.
                    for (int k = 0; k < 4 && at + k < data.Count; k++)
                    {
                        data[at + k] = four[k];
                    }

                    break;
                }

            case 5:
                {
                    int at = _random.Next(data.Count);
                    data.RemoveRange(at, Math.Min(data.Count - at, 1 + _random.Next(16)));
                    break;
                }

            case 6:
                {
                    int at = _random.Next(data.Count);
                    int length = Math.Min(data.Count - at, 1 + _random.Next(32));
                    // GetRange copies, so the chunk stays intact while it is inserted into the
                    // list it came from.
                    var chunk = data.GetRange(at, length);
                    data.InsertRange(_random.Next(data.Count + 1), chunk);
                    break;
                }

            case 7:
                {
                    // A cut at 0 empties the list, and a later edit of the same stack then has
                    // only the two inserting cases.
                    int cut = _random.Next(data.Count);
                    data.RemoveRange(cut, data.Count - cut);
                    break;
                }
            default:
                data.InsertRange(_random.Next(data.Count + 1), _tokens.Length > 0 ? _tokens[_random.Next(_tokens.Length)] : [0]);
                break;
        }
    }
}
