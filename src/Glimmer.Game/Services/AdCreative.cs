using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Services;

/// <summary>A house ad ready to be put on screen: its picture, title, link and the unit it was loaded for.</summary>
public sealed record AdCreative(long Id, string Kind, string Title, string Link, Sprite? Picture, string UnitId);
