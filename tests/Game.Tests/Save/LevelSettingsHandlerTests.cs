/*
 * Exercises LevelSettingsHandler's save, restore and remove calls against real files in the
 * saved-data folder. A test builds a SavedLevelFixture, changes the live objects or the files on
 * disk, calls the handler, and then compares objects, files and log lines. IDs are given at run
 * time, so expected file names are built from the live objects' ID.ID. Where a restore should
 * destroy an object, the test steps the host before it asks whether the object is alive.
 */
using Clueworks.Game.Tests.Engine;
using Clueworks.Host;
using Clueworks.Math;

namespace Clueworks.Game.Tests.Save;

public sealed class LevelSettingsHandlerTests
{
    /// <summary>
    /// Reads the object's record back from disk into a fresh instance, so assertions see what was
    /// written and not the live object. It fails if no file has been saved under this ID.
    /// </summary>
    private static GameplayObjectSerialization ReadGameplay(GameplayObject go)
    {
        var record = new GameplayObjectSerialization();
        record.ReadFile(SavedDataPaths.GameplayObjectFile(go.ID.ID));
        return record;
    }

    [Fact]
    public void Saving_writes_one_file_per_object_under_its_kind_folder()
    {
        using var fx = new SavedLevelFixture();
        // The fixture's items start inactive with their sprites disabled. Adding the key is the
        // one change made before saving, and its record must then read active and visible.
        fx.Inventory.AddObject(fx.Key);

        fx.Handler.SaveGameplayObjectsData();
        fx.Handler.SaveMinigameData();
        fx.Handler.SaveInventoryData();

        string Name(string path) => Path.GetFileName(path);
        // Directory.GetFiles promises no order, so both sides are sorted. The dial belongs here
        // although it sits under the puzzle: a puzzle piece is saved as a gameplay object too.
        Assert.Equal(
            new[] { fx.Door, fx.Note, fx.Dial }.Select(g => "GO" + g.ID.ID + ".xml").Order(),
            Directory.GetFiles(SavedLevelFixture.Folder("GameplayObjects")).Select(Name).Order());
        // The coin gets a file although it was not added to the inventory, so SaveInventoryData
        // covers the level's items and not just the collected ones.
        Assert.Equal(
            new[] { fx.Coin, fx.Key }.Select(i => "IO" + i.ID.ID + ".xml").Order(),
            Directory.GetFiles(SavedLevelFixture.Folder("InventoryObjects")).Select(Name).Order());
        Assert.Equal(new[] { "MG" + fx.Puzzle.ID.ID + ".xml" }, Directory.GetFiles(SavedLevelFixture.Folder("Minigames")).Select(Name));
        Assert.True(File.Exists(Path.Combine(SavedLevelFixture.Folder("Inventory"), "InventoryList.xml")));
        Assert.Contains("objects count = 3", fx.Lines);

        var door = ReadGameplay(fx.Door);
        Assert.Equal((fx.Door.ID.ID, new Vector2i(10, 20), true, true), (door.ID, door.position, door.isActive, door.isVisible));
        var key = new InventoryObjectSerialization();
        key.ReadFile(SavedDataPaths.InventoryObjectFile(fx.Key.ID.ID));
        Assert.Equal((true, true, false), (key.isActive, key.isVisible, key.isClicked));
    }

    [Fact]
    public void An_unsolved_puzzle_is_saved_as_it_started_and_a_solved_one_as_it_is()
    {
        using var fx = new SavedLevelFixture();
        fx.StartPuzzle();
        // One step from the start at (0, 0) and one short of the winning (2, 0), so the puzzle is
        // still unsolved when the save runs. The note lies outside the puzzle and must keep its
        // moved position.
        fx.Dial.Position = new Vector2i(1, 0);
        fx.Dial.Rotation = 45;
        fx.Note.Position = new Vector2i(-7, -7);

        fx.Handler.SaveGameplayObjectsData();

        var dial = ReadGameplay(fx.Dial);
        Assert.Equal((new Vector2i(0, 0), 0), (dial.position, dial.rotation));
        Assert.Equal(new Vector2i(-7, -7), ReadGameplay(fx.Note).position);
        Assert.Contains("SaveSavedState = " + fx.Dial.ID, fx.Lines);
        // The log lines pile up for the life of the fixture. One match here, and still one after
        // the second save, means that the dial is matched to its starting state while the puzzle
        // is unsolved and no longer once it is won.
        Assert.Single(fx.Lines, l => l == "equal ids");

        // Reaching the winning position turns IsWin true at once, without a host step, so the next
        // save writes the dial where it stands.
        fx.Dial.Position = new Vector2i(2, 0);
        Assert.True(fx.Puzzle.IsWin);
        fx.Handler.SaveGameplayObjectsData();

        Assert.Equal(new Vector2i(2, 0), ReadGameplay(fx.Dial).position);
        Assert.Single(fx.Lines, l => l == "equal ids");
    }

    [Fact]
    public void Restoring_puts_the_saved_state_back_and_destroys_the_objects_that_have_no_file()
    {
        using var fx = new SavedLevelFixture();
        var journal = new List<string>();
        var used = new RecordingAction("used", journal);
        var kept = new RecordingAction("kept", journal);
        fx.Note.operationsList.Add(new GameplayOperation { gameAction = used });
        fx.Note.operationsList.Add(new GameplayOperation { gameAction = kept });
        fx.Door.Position = new Vector2i(4, 4);
        fx.Door.IsVisible = false;
        fx.Handler.SaveGameplayObjectsData();
        // A missing file inside an existing folder is how the handler learns that an object was
        // gone, so the dial must be destroyed on load. A missing folder is a different case and
        // leaves the level untouched.
        File.Delete(SavedDataPaths.GameplayObjectFile(fx.Dial.ID.ID));
        // Replaces the note's record with one that lists just the ID of "kept". The restore must
        // drop the operation whose action ID is absent from operationsIds and leave the other in
        // place.
        new GameplayObjectSerialization
        {
            ID = fx.Note.ID.ID, position = new Vector2i(-30, 5), isClicked = true, isActive = false, isVisible = true,
            operationsIds = new List<int> { kept.ID.ID },
        }.WriteFile(SavedDataPaths.GameplayObjectFile(fx.Note.ID.ID));
        // Moves the door away from its saved state so that the load has something to undo. The
        // listener is attached after this move, which is why "moves" must hold the single change
        // to (4, 4).
        fx.Door.Position = new Vector2i(0, 0);
        fx.Door.IsVisible = true;
        var moves = new List<Vector2i>();
        fx.Door.PositionChanged += (_, e) => moves.Add(e.NewPosition);

        fx.Handler.LoadGameplayObjectData();
        // Gives the destruction of the dial a frame to take effect before IsAlive is checked.
        fx.Host.Step();

        Assert.Equal((new Vector2i(4, 4), false), (fx.Door.Position, fx.Door.IsVisible));
        Assert.Equal(new[] { new Vector2i(4, 4) }, moves);
        Assert.Equal((true, false), (fx.Note.IsClicked, fx.Note.IsActive));
        Assert.Equal(new GameplayAction?[] { kept }, fx.Note.operationsList.Select(o => o.gameAction));
        Assert.False(fx.Dial.IsAlive());
        Assert.True(fx.Door.IsAlive() && fx.Note.IsAlive());
    }

    [Fact]
    public void Restoring_items_empties_and_refills_the_inventory_in_saved_order()
    {
        using var fx = new SavedLevelFixture();
        // The coin goes in first and the key second, so the saved list is coin, key. The key's
        // place is then index 1, which is what the log line "inventoryObjectsIds1" reports on
        // load.
        fx.Inventory.AddObject(fx.Coin);
        fx.Inventory.AddObject(fx.Key);
        fx.Handler.SaveInventoryData();
        fx.Inventory.RemoveObject(fx.Key);
        fx.Inventory.RemoveObject(fx.Coin);

        fx.Handler.LoadInventoryObjectsData();
        fx.Handler.LoadInventoryData();

        Assert.Equal(new[] { fx.Coin, fx.Key }, fx.Inventory.AddedInventoryObjects);
        Assert.True(fx.Coin.IsVisible && fx.Key.IsActive);
        Assert.Contains("inventoryObjectsIds1 = " + fx.Key.ID.ID, fx.Lines);
    }

    [Fact]
    public void An_item_that_was_gone_when_saved_leaves_the_inventory_and_the_level()
    {
        using var fx = new SavedLevelFixture();
        fx.Handler.SaveInventoryObjectsData();
        // Deleting the record marks the coin as gone at save time, and adding it to the live
        // inventory sets up the conflict. The load must take it out of the inventory straight
        // away, before any step; its destruction is checked after one.
        File.Delete(SavedDataPaths.InventoryObjectFile(fx.Coin.ID.ID));
        fx.Inventory.AddObject(fx.Coin);

        fx.Handler.LoadInventoryObjectsData();
        Assert.Empty(fx.Inventory.AddedInventoryObjects);
        fx.Host.Step();

        Assert.False(fx.Coin.IsAlive());
        Assert.True(fx.Key.IsAlive());
    }

    [Fact]
    public void A_minigame_takes_its_won_flag_from_its_file()
    {
        using var fx = new SavedLevelFixture();
        fx.StartPuzzle();
        fx.Dial.Position = new Vector2i(2, 0);
        fx.Handler.SaveMinigameData();
        var saved = new MinigameSerialization();
        saved.ReadFile(SavedDataPaths.MinigameFile(fx.Puzzle.ID.ID));
        Assert.Equal((fx.Puzzle.ID.ID, true), (saved.ID, saved.state));

        // Writes the opposite of the live state. The dial still stands on its winning position (2,
        // 0), so a false IsWin after loading shows that the flag comes from the file and is not
        // worked out again from the position.
        new MinigameSerialization { ID = fx.Puzzle.ID.ID, state = false }.WriteFile(SavedDataPaths.MinigameFile(fx.Puzzle.ID.ID));
        fx.Handler.LoadMinigamesData();

        Assert.False(fx.Puzzle.IsWin);
        Assert.True(fx.Puzzle.IsAlive());
    }

    /// <summary>
    /// Pairs a step name with the folder it depends on. The names starting with "remove" have no
    /// arm of their own in the test's switch: they fall to the default, which passes the folder
    /// name to RemoveFilesOfContainingFolder.
    /// </summary>
    public static TheoryData<string, string> MissingFolders => new()
    {
        { "restore gameplay objects", "GameplayObjects" },
        { "restore minigames", "Minigames" },
        { "restore items", "InventoryObjects" },
        { "restore inventory", "Inventory" },
        { "profile", "Profile" },
        { "remove GameplayObjects", "GameplayObjects" },
        { "remove Inventory", "Inventory" },
    };

    [Theory]
    [MemberData(nameof(MissingFolders))]
    public void A_missing_folder_is_logged_and_the_level_stays_as_loaded(string step, string folder)
    {
        using var fx = new SavedLevelFixture();
        var handler = fx.Handler;
        Action run = step switch
        {
            "restore gameplay objects" => handler.LoadGameplayObjectData,
            "restore minigames" => handler.LoadMinigamesData,
            "restore items" => handler.LoadInventoryObjectsData,
            "restore inventory" => handler.LoadInventoryData,
            "profile" => handler.LoadProfileData,
            _ => () => handler.RemoveFilesOfContainingFolder(folder),
        };

        // Nothing has been saved in this fixture, so the folder does not exist. The step must log
        // that and return without throwing, destroying objects or creating the folder.
        run();
        fx.Host.Step();

        var path = Path.Combine(Application.persistentDataPath, "SavedData", folder);
        Assert.Contains("path = " + path + " do not exist!", fx.Lines);
        Assert.All(new Component[] { fx.Door, fx.Note, fx.Dial, fx.Puzzle, fx.Coin, fx.Key }, c => Assert.True(c.IsAlive()));
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void Removing_a_folder_deletes_its_record_files_and_the_folder_and_nothing_else()
    {
        using var fx = new SavedLevelFixture();
        fx.Handler.SaveGameplayObjectsData();
        fx.Handler.SaveMinigameData();
        var minigames = SavedLevelFixture.Folder("Minigames");

        fx.Handler.RemoveFilesOfContainingFolder("GameplayObjects");

        Assert.False(Directory.Exists(SavedLevelFixture.Folder("GameplayObjects")));
        Assert.Single(Directory.GetFiles(minigames));

        // A subfolder is not a record file, so it stays and keeps "Minigames" from being empty.
        // Removing the folder then throws an IOException, but the record files are deleted first
        // and are already gone by that time.
        Directory.CreateDirectory(Path.Combine(minigames, "inner"));
        var ex = Record.Exception(() => fx.Handler.RemoveFilesOfContainingFolder("Minigames"));
        Assert.IsAssignableFrom<IOException>(ex);
        Assert.Empty(Directory.GetFiles(minigames));
    }

    [Fact]
    public void The_profile_folder_and_the_last_opened_level_decide_what_the_slot_can_hold()
    {
        using var fx = new SavedLevelFixture();
        Assert.False(fx.Handler.ProfileDataExists());
        // An empty folder is enough: ProfileDataExists goes by the presence of the directory, not
        // by any file in it.
        Directory.CreateDirectory(SavedLevelFixture.Folder("Profile"));
        Assert.True(fx.Handler.ProfileDataExists());

        var packs = PackConfigManager.Instance!;
        packs.ActualPackIndex = 0;
        // The limit is inclusive. The last opened level itself can be handled, and the index one
        // above it cannot.
        Assert.True(fx.Handler.CanHandleLevelDataForLevel(packs.GetLastOpenedLevelIndex()));
        Assert.False(fx.Handler.CanHandleLevelDataForLevel(packs.GetLastOpenedLevelIndex() + 1));
    }

    /// <summary>
    /// The names cover different ways out: climbing with "..", entering a real folder and then
    /// climbing, and a rooted path, which makes Path.Combine drop its base. "." stays on the
    /// saved-data folder itself, which is refused as well. "../SavedDataBeside" resolves to a
    /// sibling whose path begins with the same text as the saved-data folder, so a plain prefix
    /// comparison would accept it.
    /// </summary>
    [Theory]
    [InlineData("../UserSettings")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("GameplayObjects/../../UserSettings")]
    [InlineData("../SavedDataBeside")]
    [InlineData("/tmp")]
    public void A_folder_name_that_leads_out_of_the_saved_data_folder_is_refused_and_nothing_is_deleted(string name)
    {
        using var fx = new SavedLevelFixture();
        // The value is discarded; the read is there to have the user settings on disk before the
        // snapshot. The later check for PackConfig.xml in "before" makes sure there was a settings
        // file to lose.
        _ = SettingsSystem.UserSettings.Store;
        fx.Handler.SaveGameplayObjectsData();
        var data = Application.persistentDataPath;
        var beside = Path.Combine(data, "SavedDataBeside");
        Directory.CreateDirectory(beside);
        File.WriteAllText(Path.Combine(beside, "keep.xml"), "<x />");
        var before = Directory.GetFiles(data, "*.xml", SearchOption.AllDirectories).Order().ToArray();

        fx.Handler.RemoveFilesOfContainingFolder(name);

        Assert.Equal(before, Directory.GetFiles(data, "*.xml", SearchOption.AllDirectories).Order().ToArray());
        Assert.Contains(Path.Combine(data, "UserSettings", "PackConfig.xml"), before);
        Assert.Contains(fx.Lines, l => l == $"Refused to remove '{name}': it is not a folder inside the saved-data folder.");
    }
}
