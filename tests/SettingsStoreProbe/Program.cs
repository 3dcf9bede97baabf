// Child process for the multi-process tests. With a key and a value: saves the value, reports
// it, then keeps flushing other writes so the test's kill lands in the middle of one. With
// --hold-lock: takes the data folder's lock, reports it and holds it until killed. With --read:
// prints the saved progress of a data folder as one JSON line (the kill soak's check).
using SectorStrike.Game.Platform;
using SectorStrike.SettingsStoreProbe;

if (args is [ProbeProtocol.ReadMode, string readFolder]) return SavedProgress.Print(readFolder);

if (args is [ProbeProtocol.HoldLockMode, string lockedFolder])
{
    using var folderLock = DataFolderLock.Acquire(lockedFolder);
    Console.WriteLine(ProbeProtocol.LockedLine);
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
}

if (args.Length != 3)
{
    Console.Error.WriteLine($"usage: SettingsStoreProbe <data-dir> <key> <value> | SettingsStoreProbe {ProbeProtocol.HoldLockMode} <data-dir>"
        + $" | SettingsStoreProbe {ProbeProtocol.ReadMode} <data-dir>");
    return 2;
}

var store = new FileSettingsStore(args[0]);
store.SetString(args[1], args[2]);
store.Flush();
Console.WriteLine(ProbeProtocol.FlushedLine);
Console.Out.Flush();

for (int churn = 0; ; churn++)
{
    store.SetInt(ProbeProtocol.ChurnKey, churn);
    store.SetString(ProbeProtocol.ChurnTextKey, new string('x', churn % 4096));
    store.Flush();
}
