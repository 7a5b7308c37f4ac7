using System.Formats.Nrbf;
using System.Text;

namespace Pitchrush.Game.Menus;

/// <summary>
/// "PrivacySettings.dat" in the MS-NRBF binary object format: one class record "PrivacySettingData" with the
/// boolean members "acceptPrivacy" and "hideTutorial". Written by hand, read with the safe NRBF decoder;
/// no general-purpose deserialiser is ever involved.
/// </summary>
internal static class PrivacyRecordFormat
{
    public const string ClassName = "PrivacySettingData";
    public const string LibraryName = "Pitchrush.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte BinaryTypePrimitive = 0;
    private const byte PrimitiveBoolean = 1;

    private const int RootId = 1;
    private const int LibraryId = 2;

    public static byte[] Write(PrivacySettingData data)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1); // header id
            w.Write(1); // major version
            w.Write(0); // minor version

            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            w.Write(LibraryName); // length-prefixed, as the format wants

            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(ClassName);
            w.Write(2);
            w.Write(nameof(PrivacySettingData.acceptPrivacy));
            w.Write(nameof(PrivacySettingData.hideTutorial));
            w.Write(BinaryTypePrimitive);
            w.Write(BinaryTypePrimitive);
            w.Write(PrimitiveBoolean);
            w.Write(PrimitiveBoolean);
            w.Write(LibraryId);
            w.Write(data.acceptPrivacy);
            w.Write(data.hideTutorial);

            w.Write(MessageEnd);
        }

        return buffer.ToArray();
    }

    /// <summary>Reads the record; throws <see cref="InvalidDataException"/> for anything else.</summary>
    /// <remarks>Whatever the decoder throws on a hostile or broken file is reported as invalid data.</remarks>
    public static PrivacySettingData Read(Stream stream)
    {
        ClassRecord record;
        try
        {
            record = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Not a privacy record: {e.Message}", e);
        }

        if (record.TypeName.FullName != ClassName)
            throw new InvalidDataException($"Expected a {ClassName} record, found {record.TypeName.FullName}.");
        return new PrivacySettingData
        {
            acceptPrivacy = ReadBool(record, nameof(PrivacySettingData.acceptPrivacy)),
            hideTutorial = ReadBool(record, nameof(PrivacySettingData.hideTutorial)),
        };
    }

    private static bool ReadBool(ClassRecord record, string member)
    {
        if (!record.HasMember(member))
            throw new InvalidDataException($"The privacy record lacks \"{member}\".");
        try
        {
            return record.GetBoolean(member);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"\"{member}\" is not a boolean.", e);
        }
    }
}
