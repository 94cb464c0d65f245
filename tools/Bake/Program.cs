using Velmora.Engine.Drawing;

// Bakes every picture below a published content folder.
if (args is not [var folder])
{
    Console.Error.WriteLine("Name the content folder.");
    return 2;
}
Parallel.ForEach(Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories), SvgPicture.Bake);
return 0;
