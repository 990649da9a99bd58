using Tarnwick.Game.Framework.Storage;

namespace Tarnwick.Sandbox.Purchases;

/// <summary>
/// The purchases that were charged, and that the game has not yet confirmed. A purchase service remembers its charges on its own
/// side, so the ledger has a store of its own, <see cref="FileName"/>: no loss of the game's settings can make it forget a charge.
/// The settings keep a copy, which is all that older saves have.
/// </summary>
public sealed class SandboxLedger
{
    public const string FileName = "sandbox_ledger.json";

    private static SandboxLedger? kept;
    private static SettingsStore? file;
    private static object? gate;

    public List<Charge> unconfirmed = [];

    public sealed class Charge
    {
        public string product = "";
        public string transaction = "";
    }

    public static SandboxLedger Get() => LazyInitializer.EnsureInitialized(ref kept, ref gate, static () =>
    {
        file = new SettingsStore(Device.DataFolder, FileName);

        // A damaged file opens on the save before it, and the copy may be newer than that.
        if (file.WasDamaged)
            Log.Warning($"{FileName} cannot be read. It is set aside, and the copy in the settings is used.");
        SandboxLedger? own = StoredSettingsHelper.LoadOrRecoverRecord<SandboxLedger>(file, nameof(SandboxLedger), inBase64: false);
        SandboxLedger? copy = StoredSettingsHelper.LoadOrRecoverRecord<SandboxLedger>(nameof(SandboxLedger));
        SandboxLedger ledger = (file.WasDamaged ? copy ?? own : own ?? copy) ?? new SandboxLedger();

        // Set aside now, as said, and not at the next charge, which a player who buys nothing never makes.
        if (file.WasDamaged || file.PreviousWasDamaged)
            Write(ledger);
        return ledger;
    });

    /// <summary>The ledger is on the disk when this returns, unless the disk refused it, which is logged.</summary>
    public void FlushData()
    {
        // The ledger's own file goes first: the copy must never know of a charge that the ledger does not.
        _ = Get();
        if (Write(this))
            StoredSettingsHelper.SaveRecord(nameof(SandboxLedger), this);
    }

    /// <returns>False, with a line, when the disk refused it.</returns>
    private static bool Write(SandboxLedger ledger)
    {
        file!.SetString(nameof(SandboxLedger), RecordJson.Write(ledger));
        return Disk.TrySave(FileName, file.Save);
    }
}
