Console.Error.WriteLine("The content generator is not written yet.");
return 1;
