// Child process for the settings durability test: saves one value, reports it, then keeps
// flushing other writes so the test's kill lands in the middle of one.
using SectorStrike.Game;
using SectorStrike.SettingsStoreProbe;

if (args.Length != 3)
{
    Console.Error.WriteLine("usage: SettingsStoreProbe <data-dir> <key> <value>");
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
