namespace Tamblewick.Game.Server.Images;

/// <summary>A picture's bytes, unchanged as downloaded or read, with what they were checked to be.</summary>
public sealed record DecodedImage(byte[] Bytes, ImageHeader Header);
