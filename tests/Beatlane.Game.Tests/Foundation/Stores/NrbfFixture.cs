using System.Text;

namespace Beatlane.Game.Tests.Foundation.Stores;

/// <summary>Hand-made files of the older binary object-graph format: a list of strings, or shapes that must be refused.</summary>
internal static class NrbfFixture
{
    public const string ListOfString =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>Header, the list's class record with _items, _size and _version, then the array and the end.</summary>
    public static byte[] List(string className, int size, int arrayLength, Action<BinaryWriter> elements)
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            Header(w);
            w.Write((byte)0x04);              // SystemClassWithMembersAndTypes
            w.Write(1);                       // object id
            w.Write(className);               // length-prefixed, as BinaryWriter writes strings
            w.Write(3);
            w.Write("_items");
            w.Write("_size");
            w.Write("_version");
            w.Write((byte)6);                 // StringArray
            w.Write((byte)0);                 // Primitive
            w.Write((byte)0);
            w.Write((byte)8);                 // Int32
            w.Write((byte)8);
            w.Write((byte)0x09);              // member reference to the array
            w.Write(2);
            w.Write(size);
            w.Write(size);                    // _version
            w.Write((byte)0x11);              // ArraySingleString
            w.Write(2);
            w.Write(arrayLength);
            elements(w);
            w.Write((byte)0x0B);              // MessageEnd
        }
        return memory.ToArray();
    }

    public static void Header(BinaryWriter w)
    {
        w.Write((byte)0x00);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
    }

    public static void String(BinaryWriter w, int id, string value)
    {
        w.Write((byte)0x06);
        w.Write(id);
        w.Write(value);
    }

    public static void Reference(BinaryWriter w, int id)
    {
        w.Write((byte)0x09);
        w.Write(id);
    }

    public static void Nulls(BinaryWriter w, byte count)
    {
        w.Write((byte)0x0D);
        w.Write(count);
    }

    /// <summary>The list ["a", "b"] with capacity 4, as the platform's serialiser writes it.</summary>
    public static byte[] Golden() => List(ListOfString, 2, 4, w =>
    {
        String(w, 3, "a");
        String(w, 4, "b");
        Nulls(w, 2);
    });

    /// <summary>A bare array of strings at the root, not a list.</summary>
    public static byte[] StringArrayRoot()
    {
        using var memory = new MemoryStream();
        using (var w = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true))
        {
            Header(w);
            w.Write((byte)0x11);
            w.Write(1);
            w.Write(1);
            String(w, 2, "a");
            w.Write((byte)0x0B);
        }
        return memory.ToArray();
    }
}
