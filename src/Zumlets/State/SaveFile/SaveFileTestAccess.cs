using System.Runtime.CompilerServices;

// The save-format tests check our writer and reader against the reference serializer from outside.
[assembly: InternalsVisibleTo("Zumlets.SaveFormat.Tests")]
