// The executable: picks the window or the headless backend from the command line.
return 0;
