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

            Assert.Null(DataFolder.TryOpen(_dir, out var busy));
            Assert.Contains("already running", busy);
        }

        using var again = DataFolder.TryOpen(_dir, out _);
        Assert.Equal(id, again!.DeviceId);
    }

    [Fact]
    public void A_damaged_device_id_is_made_anew()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, DataFolder.DeviceIdFileName), "not an id");

        using var folder = DataFolder.TryOpen(_dir, out _);

        Assert.Matches("^[0-9a-f]{32}$", folder!.DeviceId);
        Assert.Equal(folder.DeviceId, File.ReadAllText(Path.Combine(_dir, DataFolder.DeviceIdFileName)).Trim());
    }
}
