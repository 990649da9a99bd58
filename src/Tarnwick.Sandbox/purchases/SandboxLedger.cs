using Tarnwick.Game.Framework.Singletons;

namespace Tarnwick.Sandbox.Purchases;

/// <summary>The purchases that were charged, and that the game has not yet confirmed.</summary>
public sealed class SandboxLedger : SingletonData<SandboxLedger>
{
    public List<Charge> unconfirmed = [];

    public sealed class Charge
    {
        public string product = "";
        public string transaction = "";
    }
}
