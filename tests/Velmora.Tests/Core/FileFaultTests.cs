namespace Velmora.Tests.Core;

/// <summary>Each error of the system's file calls is told to the player by its own reason.</summary>
public sealed class FileFaultTests
{
    /// <summary>Linux's error numbers, as the system's calls and .NET report them.</summary>
    [LinuxTheory]
    [InlineData(1, "EPERM", "无权写入存档文件夹")]
    [InlineData(13, "EACCES", "无权写入存档文件夹")]
    [InlineData(2, "ENOENT", "存档文件夹已不在了")]
    [InlineData(30, "EROFS", "磁盘是只读的")]
    [InlineData(28, "ENOSPC", "磁盘已满")]
    [InlineData(122, "EDQUOT", "磁盘已满")]
    [InlineData(17, "EEXIST", "存档文件夹的位置上有同名的文件")]
    [InlineData(20, "ENOTDIR", "存档文件夹的位置上有同名的文件")]
    [InlineData(40, "ELOOP", "存档文件夹的位置上有同名的文件")]
    [InlineData(38, "ENOSYS", "存档所在的文件系统不支持存档")]
    [InlineData(95, "EOPNOTSUPP", "存档所在的文件系统不支持存档")]
    [InlineData(36, "ENAMETOOLONG", "存档文件夹的路径太长")]
    // A disk that is gone: a FUSE driver that ended, a device that went away, or a stick pulled out under the kernel's.
    [InlineData(107, "ENOTCONN", "无法读写存档所在的磁盘")]
    [InlineData(19, "ENODEV", "无法读写存档所在的磁盘")]
    [InlineData(6, "ENXIO", "无法读写存档所在的磁盘")]
    [InlineData(5, "EIO", "无法读写存档所在的磁盘")]
    [InlineData(116, "ESTALE", "无法读写存档所在的磁盘")]
    [InlineData(22, "EINVAL", "无法写入存档文件")]
    public void AnErrorNumberIsToldByItsReason(int number, string name, string told)
    {
        var error = new IOException($"{name}: what the system said", number);

        Assert.Equal(told, IOTools.DescribeFailure(error));
        Assert.Equal(told == "无法读写存档所在的磁盘", FileFaults.IsDiskGone(number));
    }
}
