/*
 * Registers OnChanged for the counter at creation and removes it by Id on destruction; subclasses
 * supply Show, which runs once at creation and again from OnChanged unless that is overridden.
 */
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Framework.Widgets;

/// <summary>Follows one named counter for as long as it lives.</summary>
public abstract class BoosterBehaviour : DelayBehaviour
{
    public string booster = BoosterHelper.Coins;

    protected int Count => BoosterHelper.GetBoosterNumber(booster);

    protected abstract void Show();

    protected virtual void OnChanged() => Show();

    protected override void OnCreate()
    {
        BoosterHelper.AddBoosterListener(booster, Id, OnChanged);
        Show();
    }

    protected override void OnDestroy() => BoosterHelper.RemoveBoosterListener(Id);
}
