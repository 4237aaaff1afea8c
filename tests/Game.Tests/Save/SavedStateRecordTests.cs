/*
 * Pins down the XML form of the saved-state records and how they read back. Theory data pairs a
 * record with the exact document expected for it, and a second set holds inputs that must make a
 * read fail. Files go to a temp folder named per test instance, which xUnit creates anew for each
 * case, so cases do not see one another's files.
 */
using System.Xml;
using Clueworks.Host;
using Clueworks.Math;

namespace Clueworks.Game.Tests.Save;

public sealed class SavedStateRecordTests : IDisposable
{
    /// <summary>
    /// Just a path: nothing creates the folder here. WriteFile has to create missing parent folders
    /// itself, while the bad-file test creates it by hand.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "clueworks-records-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The missing-file case never creates the folder, and Directory.Delete would throw on it.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private const string Declaration = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n";

    /// <summary>
    /// The first value labels the case and, with spaces turned into underscores, becomes the file
    /// name. The last is the document without its declaration, with "\n" line ends.
    /// </summary>
    public static TheoryData<string, IXmlSerialization, string> Records => new()
    {
        {
            "gameplay object 7",
            new GameplayObjectSerialization
            {
                ID = 7, position = new Vector2i(3, -2), rotation = 90, isClicked = true, isActive = true, isVisible = true,
                operationsIds = new List<int> { 4, 9 },
            },
            "<GameplayObjectSerialization ID=\"7\" rotation=\"90\" isClicked=\"true\" isActive=\"true\" isVisible=\"true\">\n" +
            "  <position>\n    <x>3</x>\n    <y>-2</y>\n  </position>\n" +
            "  <operationsIds>\n    <int>4</int>\n    <int>9</int>\n  </operationsIds>\n" +
            "</GameplayObjectSerialization>"
        },
        {
            "new gameplay object record",
            new GameplayObjectSerialization(),
            "<GameplayObjectSerialization ID=\"0\" rotation=\"0\" isClicked=\"false\" isActive=\"false\" isVisible=\"false\">\n" +
            "  <position>\n    <x>0</x>\n    <y>0</y>\n  </position>\n" +
            "  <operationsIds />\n" +
            "</GameplayObjectSerialization>"
        },
        {
            "inventory object",
            new InventoryObjectSerialization { ID = 12, isClicked = false, isActive = true, isVisible = false },
            "<InventoryObjectSerialization ID=\"12\" isClicked=\"false\" isActive=\"true\" isVisible=\"false\" />"
        },
        {
            "inventory list",
            new InventorySerialization { inventoryObjectsIds = new List<int> { 31, 5 } },
            "<InventorySerialization>\n  <inventoryObjectsIds>\n    <int>31</int>\n    <int>5</int>\n  </inventoryObjectsIds>\n</InventorySerialization>"
        },
        {
            "minigame",
            new MinigameSerialization { ID = 2147483645, state = true },
            "<MinigameSerialization ID=\"2147483645\" State=\"true\" />"
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_is_written_as_its_document_and_reads_back_field_for_field(string what, IXmlSerialization record, string body)
    {
        // Neither "deeper" nor its parent exists yet, so this also covers the creation of nested
        // folders.
        var path = Path.Combine(_folder, "deeper", what.Replace(' ', '_') + ".xml");
        record.WriteFile(path);

        var bytes = File.ReadAllBytes(path);
        // 0xEF is the first byte of the UTF-8 byte-order mark. It has to be looked for in the raw
        // bytes, because ReadAllText strips the mark.
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF, "no byte-order mark");
        Assert.Equal(Declaration + body, File.ReadAllText(path).ReplaceLineEndings("\n"));

        // Compares through a second write: a field that was not read back would keep its default
        // in the copy and change the second document. The all-default record cannot show this, but
        // the filled ones can.
        var copy = (IXmlSerialization)Activator.CreateInstance(record.GetType())!;
        copy.ReadFile(path);
        var again = Path.Combine(_folder, "again.xml");
        copy.WriteFile(again);
        Assert.Equal(File.ReadAllText(path), File.ReadAllText(again));
        // No temporary file may be left beside the finished one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
    }

    [Fact]
    public void Reading_the_inventory_list_logs_each_entry_with_its_place()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(_folder, "InventoryList.xml");
        new InventorySerialization { inventoryObjectsIds = new List<int> { 31, 5 } }.WriteFile(path);

        // Starts with a stale entry, 99, to show that reading replaces the list instead of adding
        // to it.
        var read = new InventorySerialization { inventoryObjectsIds = new List<int> { 99 } };
        read.ReadFile(path);

        Assert.Equal(new[] { 31, 5 }, read.inventoryObjectsIds);
        var lines = Log.Recent().Select(m => m.Text).Where(t => t.StartsWith("inventoryObjectsIds", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "inventoryObjectsIds0 = 31", "inventoryObjectsIds1 = 5" }, lines);
    }

    /// <summary>
    /// A null text means that no file is written for the case.
    /// </summary>
    public static TheoryData<string, string?> BadFiles => new()
    {
        { "missing file", null },
        { "not XML", "GO7 was here" },
        { "another record", "<MinigameSerialization ID=\"7\" State=\"true\" />" },
        // A harmless internal entity: it would read fine if document types were let through.
        { "document type", "<!DOCTYPE GameplayObjectSerialization [<!ENTITY e \"90\">]>\n<GameplayObjectSerialization ID=\"7\" rotation=\"&e;\" />" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_missing_broken_or_carries_a_document_type_fails_the_read(string what, string? text)
    {
        var path = Path.Combine(_folder, what.Replace(' ', '_') + ".xml");
        if (text != null)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(path, text);
        }
        var record = new GameplayObjectSerialization { ID = 3 };

        var ex = Record.Exception(() => record.ReadFile(path));

        // The type depends on the case. A missing file or folder gives a subclass of IOException,
        // while bad content may surface as an XmlException or an InvalidOperationException.
        Assert.True(ex is IOException or XmlException or InvalidOperationException, $"{what}: {ex?.GetType().Name}");
        // Two of the inputs carry ID 7, so an ID still at 3 shows that a failed read does not
        // leave the record partly filled.
        Assert.Equal(3, record.ID);
    }
}
