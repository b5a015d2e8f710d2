namespace Glimmer.Server.Pictures;

/// <summary>A picture read from a file: its size and its pixels as rows of R, G, B, A bytes, top row first.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);
