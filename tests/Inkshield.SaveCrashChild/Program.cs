using Inkshield.SaveCrashChild;

// Usage: Inkshield.SaveCrashChild <data directory> <pass phrase>   saves records until killed
//        Inkshield.SaveCrashChild play <data directory>            plays the levels headless until killed
return args is ["play", var folder] ? PlayLoop.Run(folder) : SaveLoop.Run(args[0], args[1]);
