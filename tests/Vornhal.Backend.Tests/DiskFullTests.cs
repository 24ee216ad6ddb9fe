/*
 * Gives DiskFull.Is I/O errors that differ only in their HResult and checks its verdict.
 */
namespace Vornhal.Backend.Tests;

public sealed class DiskFullTests
{
    [Theory]
    [InlineData(28, true)]
    [InlineData(unchecked((int)0x80070070), true)]
    [InlineData(unchecked((int)0x80070027), true)]
    [InlineData(13, false)]
    [InlineData(unchecked((int)0x80070020), false)]
    public void A_full_disk_is_told_from_other_failures_by_its_code(int hresult, bool full)
    {
        var io = new IOException("write failed", hresult);

        Assert.Equal(full, DiskFull.Is(io));
        // The cause must also be found as the inner exception of another one.
        Assert.Equal(full, DiskFull.Is(new InvalidOperationException("wrapped", io)));
    }
}
