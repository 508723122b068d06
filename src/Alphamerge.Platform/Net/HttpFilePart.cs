namespace Alphamerge.Platform.Net;

/// <summary>A file sent in a multipart form: the form field's name, the file name the server sees, and its bytes.</summary>
public sealed record HttpFilePart(string FieldName, string FileName, byte[] Bytes, string ContentType = "application/octet-stream");
