global using Tarnwick.Game.CardGame.Deals;
global using Tarnwick.Game.Framework.Records;
global using Tarnwick.Game.Framework.Storage;
global using Tarnwick.Game.Framework.Tables;
global using Tarnwick.Game.Framework.Utilities;
