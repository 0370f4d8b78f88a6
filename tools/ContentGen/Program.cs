/*
 * Parses the arguments, runs the generator and maps the outcome to an exit code: 0 for success, 1
 * for a listed failure, 2 for bad arguments, which also prints the usage.
 */
using Thornwick.ContentGen;

GeneratorOptions options;
try
{
    options = GeneratorOptions.Parse(args, Environment.CurrentDirectory);
}
catch (ArgumentException error)
{
    Console.Error.WriteLine($"ContentGen: {error.Message}");
    Console.Error.WriteLine(GeneratorOptions.Usage);
    return 2;
}

try
{
    new ContentGenerator(options, Console.Out).Run();
    return 0;
}
catch (Exception error) when (error is IOException or InvalidOperationException or UnauthorizedAccessException or FormatException)
{
    Console.Error.WriteLine($"ContentGen: {error.Message}");
    return 1;
}
