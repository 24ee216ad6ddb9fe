/*
 * Exercises DataFolder on a real directory: the claim one open folder has on it, and the device id
 * kept in a file there. The path is unique to each test instance, and nothing creates it up front,
 * so TryOpen or the test must do so before Dispose deletes it. The using blocks matter, because a
 * folder can be opened again once the earlier holder is disposed.
 */
using Vornhal.Backend.Contract;
using Vornhal.Backend.Service;
using Vornhal.Desktop;

namespace Vornhal.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vornhal-data-{Guid.NewGuid():N}");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void One_process_holds_the_folder_and_the_device_id_is_kept()
    {
        string id;
        using (var first = DataFolder.TryOpen(_dir, out var error))
        {
            Assert.NotNull(first);
            Assert.Matches("^[0-9a-f]{32}$", first.DeviceId);
            id = first.DeviceId;

            // Opened while first is still held, so the refusal comes as null plus a message and
            // not as an exception.
            Assert.Null(DataFolder.TryOpen(_dir, out var busy));
            Assert.Contains("already running", busy);
        }

        using var again = DataFolder.TryOpen(_dir, out _);
        // An equal id after reopening shows it was read back from disk, not generated afresh.
        Assert.Equal(id, again!.DeviceId);
    }

    [Fact]
    public void A_damaged_device_id_is_left_as_it_is_and_the_stores_account_offered_in_its_place()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, DataFolder.DeviceIdFileName);
        File.WriteAllText(file, "not an id");

        using (var folder = DataFolder.TryOpen(_dir, out _))
        {
            Assert.Equal("", folder!.DeviceId);
            Assert.Equal(file, folder.DamagedDeviceIdFile);
            Assert.Null(folder.StoredAccountId);
            Assert.Contains(file, folder.DeviceIdProblem);
        }

        const string Account = "0123456789abcdef0123456789abcdef";
        var store = Path.Combine(_dir, BackendServiceOptions.DatabaseFileName);
        using (var service = new BackendService(new BackendServiceOptions(store, BackendServiceOptions.DefaultTitleId)))
        {
            service.Execute(null, new LoginWithCustomId(BackendServiceOptions.DefaultTitleId, Account, true));
        }

        // Taken once the service is disposed; the comparison below shows that finding the stored
        // account leaves the database untouched.
        var storeBytes = File.ReadAllBytes(store);
        using (var folder = DataFolder.TryOpen(_dir, out _))
        {
            Assert.Equal(Account, folder!.StoredAccountId);
            Assert.Contains(Account, folder.DeviceIdProblem);
        }

        Assert.Equal("not an id", File.ReadAllText(file));
        Assert.Equal(storeBytes, File.ReadAllBytes(store));

        // Written back, the id is the folder's again.
        File.WriteAllText(file, Account + "\n");
        using var mended = DataFolder.TryOpen(_dir, out _);
        // The file ends in a newline but the id does not, so surrounding whitespace must be
        // trimmed on reading.
        Assert.Equal(Account, mended!.DeviceId);
        Assert.Null(mended.DeviceIdProblem);
    }
}
