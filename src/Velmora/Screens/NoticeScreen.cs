namespace Velmora.Screens;

/// <summary>What the program says when it does not play.</summary>
public static class NoticeScreen
{
    public const string AlreadyRunning = "游戏已经在运行了。";

    /// <summary>What the player is told when the data folder cannot be locked; the folder's path follows.</summary>
    public static string CannotLock(LockFault fault) => fault switch
    {
        LockFault.NoPermission => "没有权限使用存档文件夹，\n游戏无法启动。",
        LockFault.ReadOnly => "存档文件夹所在的磁盘是只读的，\n游戏无法启动。",
        LockFault.InTheWay => "存档文件夹的位置上有同名的文件，\n游戏无法启动。",
        LockFault.NoLocks => "存档所在的文件系统不支持文件锁，\n游戏无法启动。",
        _ => "无法使用存档文件夹，\n游戏无法启动。",
    };
}
