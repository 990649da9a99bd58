using System.Buffers.Binary;
using System.Text;

namespace Tarnwick.Pack;

/// <summary>
/// The file names in a Windows program's version facts, which its properties show. The .exe takes its facts from the compiled
/// program that it starts, and so is named there by that program's file name: this names it by its own, in place.
/// </summary>
internal static class ProgramNames
{
    private const int VersionKind = 16;

    private static readonly string[] Names = ["OriginalFilename", "InternalName"];

    /// <param name="program">A Windows program, rewritten only when it names itself otherwise.</param>
    /// <param name="name">Its file name as it ships, which may differ from the one it is built under.</param>
    public static void Write(string program, string name)
    {
        byte[] file = File.ReadAllBytes(program);
        int named = 0;
        try
        {
            var image = new Image(file);
            foreach ((int at, int size) in image.Resources(VersionKind))
                named += Rename(file.AsSpan(at, size), name, program);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new PackException(program, 0, "its headers or resources run past the end of the file");
        }
        if (named == 0)
            throw new PackException(program, 0, "it holds no version facts that name a file");
        Files.Replace(program, file);
    }

    /// <summary>
    /// Walks the version facts: blocks of a length, a value's length, a kind (1 for text) and a key, then the value and the blocks
    /// within, each on a 4-byte boundary. The names are strings of the string tables, three levels down.
    /// </summary>
    /// <returns>How many names it rewrote or found right already.</returns>
    private static int Rename(Span<byte> facts, string name, string program, int at = 0, int depth = 0)
    {
        int end = at + BinaryPrimitives.ReadUInt16LittleEndian(facts[at..]);
        int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(facts[(at + 2)..]);
        bool isText = BinaryPrimitives.ReadUInt16LittleEndian(facts[(at + 4)..]) == 1;
        (string key, int valueAt) = Text(facts, at + 6);
        valueAt = Aligned(valueAt);
        if (depth == 3 && isText && Names.Contains(key))
        {
            // The name takes the room of the one it replaces, and what it leaves of it is nothing.
            byte[] value = Encoding.Unicode.GetBytes(name + '\0');
            if (value.Length > end - valueAt)
                throw new PackException(program, 0, $"its {key} has no room for \"{name}\"");
            facts[valueAt..end].Clear();
            value.CopyTo(facts[valueAt..]);
            BinaryPrimitives.WriteUInt16LittleEndian(facts[(at + 2)..], (ushort)(name.Length + 1));
            return 1;
        }

        int named = 0;
        for (int child = Aligned(valueAt + (isText ? 2 * valueLength : valueLength)); child < end;)
        {
            int length = BinaryPrimitives.ReadUInt16LittleEndian(facts[child..]);
            if (length == 0)
                break;
            named += Rename(facts, name, program, child, depth + 1);
            child = Aligned(child + length);
        }
        return named;
    }

    /// <summary>A text of two-byte characters up to its zero.</summary>
    /// <returns>The text, and where the bytes after its zero begin.</returns>
    private static (string Text, int After) Text(ReadOnlySpan<byte> bytes, int at)
    {
        var text = new StringBuilder();
        for (; BinaryPrimitives.ReadUInt16LittleEndian(bytes[at..]) is var character and not 0; at += 2)
            text.Append((char)character);
        return (text.ToString(), at + 2);
    }

    private static int Aligned(int at) => (at + 3) & ~3;

    /// <summary>A program's headers, as far as they lead to its resources.</summary>
    private sealed class Image
    {
        private const int ResourceDirectory = 2;

        private readonly byte[] _file;
        private readonly List<(uint Address, uint Size, uint Offset)> _sections = [];

        public Image(byte[] file)
        {
            _file = file;
            int header = Int(0x3C);
            int optional = header + 24;
            // The data directories begin further on in a 64-bit program's header.
            int directories = optional + (Short(optional) == 0x20B ? 112 : 96);
            ResourceRoot = Int(directories + 8 * ResourceDirectory);
            int sections = optional + Short(header + 20);
            for (int i = 0; i < Short(header + 6); i++)
            {
                int at = sections + 40 * i;
                _sections.Add(((uint)Int(at + 12), (uint)Int(at + 16), (uint)Int(at + 20)));
            }
        }

        /// <summary>The address of the resources in memory; 0 when there are none.</summary>
        private int ResourceRoot { get; }

        /// <summary>Where each resource of a kind lies in the file, in every name and language it has.</summary>
        public IEnumerable<(int At, int Size)> Resources(int kind)
        {
            if (ResourceRoot == 0)
                yield break;
            int root = Offset(ResourceRoot);
            foreach (int names in Entries(root, root).Where(entry => entry.Id == kind).Select(entry => entry.Below))
            {
                foreach (int languages in Entries(root, names).Select(entry => entry.Below))
                {
                    foreach (int data in Entries(root, languages).Select(entry => entry.Below))
                        yield return (Offset(Int(data)), Int(data + 4));
                }
            }
        }

        /// <summary>The entries of a table of the resources: each a name's number, and the table or data it leads to.</summary>
        private IEnumerable<(int Id, int Below)> Entries(int root, int table)
        {
            int count = Short(table + 12) + Short(table + 14);
            for (int i = 0; i < count; i++)
            {
                int at = table + 16 + 8 * i;
                yield return (Int(at), root + (Int(at + 4) & 0x7FFFFFFF));
            }
        }

        /// <summary>Where an address in memory lies in the file.</summary>
        private int Offset(int address)
        {
            foreach ((uint start, uint size, uint offset) in _sections)
            {
                if ((uint)address >= start && (uint)address < start + size)
                    return (int)((uint)address - start + offset);
            }
            throw new ArgumentOutOfRangeException(nameof(address));
        }

        private int Int(int at) => BinaryPrimitives.ReadInt32LittleEndian(_file.AsSpan(at));

        private int Short(int at) => BinaryPrimitives.ReadUInt16LittleEndian(_file.AsSpan(at));
    }
}
